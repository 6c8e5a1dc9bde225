/*
 * Checks the ways a tween can end early: by its own Kill or Complete, by target or id, by KillAll,
 * by the loss of its object, or by an error in its setter. The tests let tweens run in a headless
 * host, end them, then step on to see that values stay put and no late completion arrives. Two of
 * them also add a log sink to see whether a warning was written, and remove it in a finally block.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void A_kill_without_completing_leaves_the_value_where_it_is_and_calls_no_completion()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        var done = false;
        var tween = box.LocalMoveXTo(4f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        host.StepSeconds(0.5f);

        tween.Kill();
        host.StepSeconds(1f);

        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.Equal(2f, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_kill_with_completing_snaps_to_the_end_and_calls_the_completion_once()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        var completions = 0;
        // The 2 s delay keeps the tween waiting when it is killed, so completing has to reach the
        // end value without the move ever having played.
        var tween = box.LocalMoveXTo(4f, 1f).SetDelay(2f).OnComplete(() => completions++);
        host.Step();

        tween.Kill(complete: true);
        // The tween is already inactive here, so this call must not count a second completion.
        tween.Kill(complete: true);
        host.StepSeconds(3f);

        Assert.Equal(1, completions);
        Assert.Equal(4f, box.LocalPosition.X);
    }

    [Fact]
    public void Completing_an_endless_yoyo_ends_its_current_round()
    {
        using var host = new HeadlessHost();
        var hand = new SceneObject("hand").Transform;
        var done = false;
        var tween = hand.MoveYTo(2f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // At 1.5 s the second round is on its way back from 2 to 0. An endless tween has no last
        // round, so completing goes to the end of this one, which is the start value 0.
        host.StepSeconds(1.5f);

        tween.Complete();

        Assert.True(done);
        Assert.Equal(0f, hand.Position.Y);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_target_s_tweens()
    {
        using var host = new HeadlessHost();
        var hand = new SceneObject("hand").Transform;
        var foot = new SceneObject("foot").Transform;
        hand.ScaleTo(2f, 1f);
        hand.LocalMoveXTo(3f, 1f);
        foot.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        // A free value has no target object, so it is reached by its id instead.
        Tween.Value(0, 1, 1f, _ => { }).SetId("pulse");
        host.StepSeconds(0.5f);
        var handScale = hand.LocalScale;

        // The count returned covers the scale and the move of the hand, but not the foot's tween.
        Assert.Equal(2, Tween.Kill(hand));
        Assert.Equal(1, Tween.Kill("pulse"));
        host.StepSeconds(0.25f);

        Assert.Equal(handScale, hand.LocalScale);
        Assert.False(Tween.IsTweening(hand));
        Assert.True(Tween.IsTweening(foot));
        // The foot has run on for 0.5 + 0.25 s: 1 + 0.75 = 1.75.
        Assert.Equal(1.75f, foot.LocalScale.X, 3);
    }

    [Fact]
    public void Kill_all_stops_every_tween_without_completions()
    {
        using var host = new HeadlessHost();
        var completions = 0;
        for (var i = 0; i < 5; i++) Tween.Value(0, 1, 0.5f, _ => { }).OnComplete(() => completions++);
        Tween.Delay(0.1f, () => completions++);

        // Nothing has been stepped yet, so this also covers tweens that never had a first update,
        // and the delayed call among them.
        Tween.KillAll();
        host.StepSeconds(1f);

        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_without_error()
    {
        using var host = new HeadlessHost();
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var sticker = new SceneObject("sticker");
            var renderer = sticker.AddComponent<Engine.Rendering.SpriteRenderer>();
            var done = false;
            var move = sticker.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => done = true);
            var fade = renderer.FadeTo(0f, 1f);
            host.StepSeconds(0.25f);

            SceneObject.Destroy(sticker);
            host.StepSeconds(1f);

            Assert.False(done);
            Assert.False(move.IsActive);
            Assert.False(fade.IsActive);
            // Losing the object is a normal end: it completes nothing and logs nothing, unlike a
            // setter that throws.
            Assert.Empty(sink.Lines);
        }
        finally
        {
            // Log is shared by the whole process, so a sink left behind would go on collecting
            // lines from other tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_dropped_with_a_warning_and_the_others_run_on()
    {
        using var host = new HeadlessHost();
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var value = 0f;
            var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
            // Made after the broken tween, so it reaches 1 only if the exception does not stop the
            // update of those behind it.
            Tween.To(() => value, v => value = v, 1f, 1f);
            host.StepSeconds(1f);

            Assert.False(broken.IsActive);
            Assert.Equal(1f, value);
            Assert.Contains(sink.Lines, line => line.Contains("gone"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Tweens_killed_or_made_in_another_tween_s_callback_are_handled_safely()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var later = Tween.Value(0, 1, 1f, _ => order.Add("later")).OnComplete(() => order.Add("later done"));
        var first = Tween.Value(0, 1, 1f / 60f, _ => { }).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Kills a tween that has already had its update in this frame; "later done" must not
            // follow.
            later.Kill();
            order.Add("first done");
            Tween.Value(0, 1, 1f, _ => order.Add("made in callback"));
        });
        Tween.Value(0, 1, 1f, _ => order.Add("third"));

        host.Step();
        host.Step();

        // Frame 1 runs in order of creation: later, first with its completion, third. The tween
        // made in the callback waits for frame 2, where it comes after third, and the killed one
        // is silent.
        Assert.Equal(["later", "first done", "third", "third", "made in callback"], order);
        Assert.False(first.IsActive);
    }
}
