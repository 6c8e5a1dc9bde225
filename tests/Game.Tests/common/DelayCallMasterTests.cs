/*
 * Drives the routines built by DelayCallMaster on a headless engine and checks the frame or second
 * at which their callbacks come. A test starts a routine on owner, moves the virtual clock through
 * host, then reads what Called and Counted recorded. Counted also goes through Called, so a
 * counted call lands in both lists and a plain one in callTimes alone. Field initialisers run in
 * textual order, so host is up before the component that runs the routines is made.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using KRV.Common;

namespace Game.Tests.common;

public sealed class DelayCallMasterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RoutineHost owner = RoutineHost.Make();
    private readonly List<float> callTimes = [];
    private readonly List<int> counts = [];

    public void Dispose() => host.Dispose();

    private void Called() => callTimes.Add(Time.Now);

    private void Counted(int count)
    {
        counts.Add(count);
        Called();
    }

    /// <summary>
    /// A wait of 0.5 s comes due on step 30, so one step is 1/60 s. Zero and negative waits still
    /// cost one frame: no step is made before the first check, and the single step after it brings
    /// the call. The last 60 steps would reveal a second call.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 30)]
    public void A_delayed_call_never_comes_inside_the_starting_call_and_comes_once_its_time_is_up(float time, int frames)
    {
        owner.StartRoutine(DelayCallMaster.WaitAndDoIE(time, Called));
        Assert.Empty(callTimes);

        host.Step(frames - 1);
        Assert.Empty(callTimes);
        host.Step();
        Assert.Single(callTimes);
        host.Step(60);
        Assert.Single(callTimes);
    }

    /// <summary>
    /// With 0 or -3 frames the callback already ran inside StartRoutine, so the loop never steps
    /// and stepped stays 0. The limit of 10 turns a call that never comes into a failed assertion
    /// instead of an endless loop.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_call_lets_its_frames_pass_first_and_with_none_calls_at_once(int frames, int framesBeforeCall)
    {
        owner.StartRoutine(DelayCallMaster.WaitForFrame(Called, frames));

        var stepped = 0;
        for (; callTimes.Count == 0 && stepped < 10; stepped++) host.Step();

        Assert.Equal(framesBeforeCall, stepped);
        Assert.Single(callTimes);
    }

    [Fact]
    public void The_default_frame_call_comes_in_the_next_frame()
    {
        owner.StartRoutine(DelayCallMaster.WaitForFrame(Called));
        Assert.Empty(callTimes);

        host.Step();

        Assert.Single(callTimes);
    }

    /// <summary>
    /// Calls fall at 0, 1 and 2 s, but the routine still waits a full second after the last one. It
    /// is therefore unfinished at 2.5 s and done at 3.1 s. Rounding the times absorbs the small
    /// drift of whole frames.
    /// </summary>
    [Fact]
    public void A_counted_repeat_calls_with_0_1_2_a_second_apart_and_ends_a_second_after_the_last()
    {
        var routine = owner.StartRoutine(DelayCallMaster.RepeatCall(1f, 3, Counted));

        host.StepSeconds(2.5f);
        Assert.Equal([0, 1, 2], counts);
        Assert.Equal([0f, 1f, 2f], callTimes.Select(t => MathF.Round(t, 1)));
        Assert.False(routine.IsDone);

        host.StepSeconds(0.6f);
        Assert.True(routine.IsDone);
        Assert.Equal(3, counts.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_counted_repeat_of_nothing_makes_no_call_and_ends_at_once(int times)
    {
        var routine = owner.StartRoutine(DelayCallMaster.RepeatCall(1f, times, Counted));

        Assert.True(routine.IsDone);
        Assert.Empty(counts);
    }

    [Fact]
    public void An_endless_repeat_passes_the_calls_made_before_and_goes_on_until_stopped()
    {
        var plain = 0;
        var counted = owner.StartRoutine(DelayCallMaster.RepeatCall(0.5f, Counted));
        var uncounted = owner.StartRoutine(DelayCallMaster.RepeatCall(0.5f, () => plain++));

        // Calls at 0, 0.5, 1, 1.5 and 2 s make five. The 2 s run after stopping would add more if
        // a stop had no effect.
        host.StepSeconds(2.1f);
        owner.StopRoutine(counted);
        owner.StopRoutine(uncounted);
        host.StepSeconds(2f);

        Assert.Equal([0, 1, 2, 3, 4], counts);
        Assert.Equal(5, plain);
    }

    [Fact]
    public void A_repeat_without_an_action_still_keeps_its_time()
    {
        var routine = owner.StartRoutine(DelayCallMaster.RepeatCall(1f, 2, null));

        host.StepSeconds(1.5f);
        Assert.False(routine.IsDone);
        host.StepSeconds(0.6f);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void While_the_game_is_frozen_only_a_real_time_wait_runs_out(bool realTime, int calls)
    {
        Time.TimeScale = 0f;
        owner.StartRoutine(DelayCallMaster.WaitAndDoIE(0.5f, Called, realTime));
        owner.StartRoutine(DelayCallMaster.RepeatCall(0.5f, 3, Counted, realTime));

        host.StepSeconds(1.1f);

        // Counted fills both lists, so the difference leaves the calls made by WaitAndDoIE alone.
        Assert.Equal(calls, callTimes.Count - counts.Count);
        // The first repeat comes before any waiting, so even a frozen game sees count 0. In real
        // time the calls at 0, 0.5 and 1 s fit into 1.1 s.
        Assert.Equal(realTime ? [0, 1, 2] : [0], counts);
    }

    [Fact]
    public void An_end_of_frame_call_comes_after_the_frame_is_drawn()
    {
        new SceneObject("Canvas").AddComponent<Canvas>().AddComponent<Image>();
        // No quad count can be -1, so this value tells "not called yet" apart from "called with
        // nothing drawn".
        var quadsSeen = -1;
        owner.StartRoutine(DelayCallMaster.WaitForEndOfFrame(() => quadsSeen = host.NullBackend.QuadsDrawn));
        Assert.Equal(-1, quadsSeen);

        host.Step();

        Assert.True(quadsSeen > 0);
    }

    [Fact]
    public void Switching_the_host_off_ends_a_waiting_call_for_good()
    {
        owner.StartRoutine(DelayCallMaster.WaitAndDoIE(0.5f, Called));
        owner.StartRoutine(DelayCallMaster.RepeatCall(0.2f, Counted));
        // The repeat made its first call inside StartRoutine. Clearing here leaves only calls made
        // around the switch-off, and callTimes alone then covers both routines.
        counts.Clear();
        callTimes.Clear();

        owner.SceneObject.SetActive(false);
        host.StepSeconds(1f);
        owner.SceneObject.SetActive(true);
        host.StepSeconds(1f);

        Assert.Empty(callTimes);
    }

    [Fact]
    public void A_routine_cannot_be_rewound()
    {
        Assert.Throws<NotSupportedException>(() => DelayCallMaster.WaitAndDoIE(1f, Called).Reset());
    }
}
