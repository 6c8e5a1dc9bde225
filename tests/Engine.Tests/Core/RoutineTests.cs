/*
 * Tests routines: iterators that a component starts and that resume over later frames according to
 * what they yield. Most tests run Record, which notes a line before and after one wait, then step
 * the host and check which lines were reached. The returned handle's IsDone tells whether a
 * routine has finished or been stopped. One component made in the constructor runs the routines
 * under test.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Component hostComponent;
    private readonly List<string> steps = [];

    /// <summary>
    /// The recorder serves here only as a concrete component to start routines on; its journal is
    /// not read.
    /// </summary>
    public RoutineTests() => hostComponent = new SceneObject("host").AddComponent<LifecycleRecorder>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The wait decides when the second line is written: null means the next frame, and a Wait
    /// object its own condition.
    /// </summary>
    private IEnumerator Record(string name, object? wait)
    {
        steps.Add(name + " begins");
        yield return wait;
        steps.Add(name + " ends");
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call_and_the_next_in_the_following_frame()
    {
        hostComponent.StartRoutine(Record("r", null));
        Assert.Equal(["r begins"], steps);

        host.Step();
        Assert.Equal(["r begins", "r ends"], steps);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_wait_holds_and_a_real_wait_runs()
    {
        Time.TimeScale = 0;
        var scaled = hostComponent.StartRoutine(Record("scaled", Wait.Seconds(0.5f)));
        var real = hostComponent.StartRoutine(Record("real", Wait.RealSeconds(0.5f)));

        // One real second passes: enough for the 0.5 second real wait, while scaled time has not
        // moved at all.
        host.StepSeconds(1);

        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Time.TimeScale = 1;
        // With the scale back at 1, 0.6 seconds covers the whole 0.5 second wait, none of which
        // had elapsed before.
        host.StepSeconds(0.6f);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Waits_for_conditions_resume_when_they_turn()
    {
        var open = false;
        var until = hostComponent.StartRoutine(Record("until", Wait.Until(() => open)));
        // While is given the negated condition, so both routines wait for the same change of
        // "open".
        var whileClosed = hostComponent.StartRoutine(Record("while", Wait.While(() => !open)));
        host.Step(5);
        Assert.False(until.IsDone || whileClosed.IsDone);

        open = true;
        host.Step();
        Assert.True(until.IsDone && whileClosed.IsDone);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var framesSeen = new List<int>();
        IEnumerator Capture()
        {
            yield return Wait.EndOfFrame;
            framesSeen.Add(Time.FrameCount);
        }
        // The routine is started from within an update, so that its end-of-frame wait can be met
        // in the frame already running. FrameCount is then still 1, not 2.
        new SceneObject("starter").AddComponent<LifecycleRecorder>().OnUpdate = self =>
        {
            self.OnUpdate = null;
            hostComponent.StartRoutine(Capture());
        };
        host.Step();
        Assert.Equal([1], framesSeen);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_routine_can_wait_for_another()
    {
        IEnumerator Outer()
        {
            steps.Add("outer begins");
            // Yielding a bare iterator runs it as part of this routine: "inner begins" is noted
            // within the starting call, and "outer ends" follows in the same frame as "inner
            // ends".
            yield return Record("inner", null);
            steps.Add("outer ends");
        }
        var outer = hostComponent.StartRoutine(Outer());
        Assert.Equal(["outer begins", "inner begins"], steps);
        host.Step();
        Assert.Equal(["outer begins", "inner begins", "inner ends", "outer ends"], steps);
        Assert.True(outer.IsDone);

        var slow = hostComponent.StartRoutine(Record("slow", Wait.Seconds(0.2f)));
        IEnumerator Waiter()
        {
            // Yielding the handle of a running routine waits for it to finish. After 0.1 seconds
            // the 0.2 second wait is still pending; after 0.3 in total it is over.
            yield return slow;
            steps.Add("waiter ends");
        }
        hostComponent.StartRoutine(Waiter());
        host.StepSeconds(0.1f);
        Assert.DoesNotContain("waiter ends", steps);
        host.StepSeconds(0.2f);
        Assert.Contains("waiter ends", steps);
    }

    [Fact]
    public void Stopping_one_or_all_routines_means_no_pending_step_runs()
    {
        var one = hostComponent.StartRoutine(Record("one", null));
        hostComponent.StartRoutine(Record("two", null));
        hostComponent.StartRoutine(Record("three", null));
        // Stopped between its first step and its second, so "one begins" stays in the list but
        // "one ends" must not appear.
        hostComponent.StopRoutine(one);
        host.Step();
        Assert.DoesNotContain("one ends", steps);
        Assert.Contains("two ends", steps);

        steps.Clear();
        hostComponent.StartRoutine(Record("four", null));
        hostComponent.StopAllRoutines();
        host.Step();
        Assert.DoesNotContain("four ends", steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deactivated_or_destroyed_host_stops_its_routines(bool destroy)
    {
        var routine = hostComponent.StartRoutine(Record("r", Wait.Seconds(0.1f)));
        if (destroy) SceneObject.Destroy(hostComponent.SceneObject);
        else hostComponent.SceneObject.SetActive(false);
        host.StepSeconds(0.5f);
        // Activating the host again must not revive the routine: deactivation ended it rather than
        // paused it.
        if (!destroy) hostComponent.SceneObject.SetActive(true);
        host.StepSeconds(0.5f);

        Assert.True(routine.IsDone);
        Assert.DoesNotContain("r ends", steps);
    }

    [Fact]
    public void An_inactive_host_cannot_start_a_routine()
    {
        hostComponent.SceneObject.SetActive(false);
        var routine = hostComponent.StartRoutine(Record("r", null));
        // The call still returns a handle, one already done, and not even the part before the
        // first yield has run.
        Assert.True(routine.IsDone);
        Assert.Empty(steps);
    }
}
