/*
 * Checks when tweens start, step, loop and end, against times worked out by hand. The tests build
 * a tween in a headless host and step it in frames of 1/60 s, mostly with a linear ease so that
 * the value shows the elapsed share directly. End values are often compared exactly, without a
 * precision, because a finished tween must land on its target and not merely near it. Counters in
 * the callbacks show how often start, round and completion are reported.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_linear_move_is_where_its_time_says_and_ends_exactly_on_the_target()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        var completions = 0;
        box.MoveTo(new Vector3(6, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        host.Step(30);
        Assert.Equal(3f, box.Position.X, 3);

        host.Step(30);
        Assert.Equal(new Vector3(6, 0, 0), box.Position);
        Assert.Equal(1, completions);
        // Further frames after the end must not call the completion again.
        host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        var started = 0;
        box.LocalMoveYTo(2f, 0.5f).SetDelay(1f).SetEase(Ease.Linear).OnStart(() => started++);

        // One frame short of the 1 s delay: neither the value nor OnStart may have moved.
        host.Step(59);
        Assert.Equal(0f, box.LocalPosition.Y);
        Assert.Equal(0, started);

        // Frame 75 is 1.25 s, so 0.25 s of the 0.5 s move has played and Y is half of 2.
        host.Step(16);
        Assert.Equal(1, started);
        Assert.Equal(1f, box.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_playing()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        box.LocalMoveXTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        // Moved after the tween was made but while its delay runs. At 1 s the move is halfway from
        // 4 to 10, which is 7; a start read at creation would give 5.
        box.LocalPosition = new Vector3(4, 0, 0);

        host.StepSeconds(1f);
        Assert.Equal(7f, box.LocalPosition.X, 2);
    }

    [Fact]
    public void A_yoyo_with_an_even_number_of_rounds_ends_where_it_began()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("play").Transform;
        var rounds = 0;
        var done = false;
        button.ScaleTo(1.2f, 0.5f).SetLoops(6, LoopType.Yoyo).OnStepComplete(() => rounds++).OnComplete(() => done = true);

        host.StepSeconds(0.5f);
        Assert.Equal(1.2f, button.LocalScale.X, 3);
        // The default ease is in use, so only the range is checked on the way back.
        host.StepSeconds(0.25f);
        Assert.True(button.LocalScale.X is > 1f and < 1.2f);

        // Brings the time to 3 s, the end of six rounds of 0.5 s.
        host.StepSeconds(2.25f);
        Assert.True(done);
        Assert.Equal(6, rounds);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    public void Loops_with_a_count_play_that_many_rounds(LoopType type, float valueInSecondRound)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var rounds = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .SetLoops(3, type).OnStepComplete(() => rounds++);

        // This is 0.25 s into the second round: a restart counts up again to 0.25, a yoyo comes
        // down from 1 to 0.75.
        host.StepSeconds(1.25f);
        Assert.Equal(valueInSecondRound, value, 3);
        Assert.Equal(1, rounds);

        // At 3 s both types end at 1, as the third round of a yoyo runs forward again.
        host.StepSeconds(1.75f);
        Assert.Equal(3, rounds);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_yoyo_bobs_between_its_two_ends()
    {
        using var host = new HeadlessHost();
        var hand = new SceneObject("hand").Transform;
        var tween = hand.MoveYTo(-1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // 10.5 s are 21 rounds, an odd number, so the hand is at the far end; one more round
        // brings it back to 0.
        host.StepSeconds(10.5f);
        Assert.Equal(-1f, hand.Position.Y, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, hand.Position.Y, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void At_time_scale_0_an_unscaled_tween_runs_and_a_scaled_one_holds()
    {
        using var host = new HeadlessHost();
        var scaled = 0f;
        var unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Time.TimeScale = 0f;

        host.StepSeconds(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);

        // The scaled tween gains no time while frozen, so it starts from 0 here and reaches 0.5 as
        // the unscaled one ends.
        Time.TimeScale = 1f;
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_tween_of_no_duration_completes_on_its_next_update()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        var done = false;
        box.LocalMoveTo(new Vector3(1, 2, 3), 0f).OnComplete(() => done = true);
        // Even without a duration nothing completes inside the call that makes the tween; the next
        // frame does it.
        Assert.False(done);

        host.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(1, 2, 3), box.LocalPosition);
    }

    [Fact]
    public void A_paused_tween_holds_and_goes_on_from_there_when_played()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        tween.Pause();
        // The second spent paused must not count: 0.25 s before and 0.5 s after give 0.75.
        host.StepSeconds(1f);
        Assert.Equal(0.25f, value, 3);

        tween.Play();
        host.StepSeconds(0.5f);
        Assert.Equal(0.75f, value, 3);
    }

    [Fact]
    public void Update_callbacks_see_every_step_and_a_free_value_reports_itself()
    {
        using var host = new HeadlessHost();
        var reported = new List<float>();
        var updates = 0;
        Tween.Value(10f, 20f, 0.1f, reported.Add).SetEase(Ease.Linear).OnUpdate(() => updates++);

        // 0.1 s takes 6 frames, so the last 4 of the 10 must report nothing.
        host.Step(10);
        Assert.Equal(6, reported.Count);
        Assert.Equal(6, updates);
        Assert.Equal(20f, reported[^1]);
        // Equal to its own sorted copy means the values never step back.
        Assert.True(reported.SequenceEqual(reported.Order()));
    }

    [Fact]
    public void A_relative_tween_adds_its_end_to_the_start()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        box.LocalPosition = new Vector3(1, 1, 0);
        // The end becomes start plus step on each axis: 1 + 2 = 3 and 1 + 0 = 1.
        box.LocalMoveTo(new Vector3(2, 0, 0), 0.5f).SetRelative();

        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3, 1, 0), box.LocalPosition);
    }
}
