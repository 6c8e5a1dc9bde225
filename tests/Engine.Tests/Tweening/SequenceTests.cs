/*
 * Plays tween sequences in a headless host and checks where their children stand at chosen times.
 * The tests make the host first, build a sequence, then step frames; a frame lasts 1/60 s unless
 * FrameTime is set, so 15 frames are 0.25 s. Callbacks write into local lists or flags, which show
 * order and frame as well as the fact of firing. The last test steps no frames, as the refusal
 * comes from Append itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_and_insert_hit_their_timeline()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        var events = new List<(string What, int Frame)>();
        // The timeline in seconds: X move 0 to 0.5, scale 0 to 0.25 beside it, rotation 0.25 to
        // 0.75, a gap up to 0.75, then Y move 0.75 to 1.25. The whole lasts 1.25 s, which is 75
        // frames.
        Tween.Sequence()
            .Append(box.LocalMoveXTo(2f, 0.5f).SetEase(Ease.Linear))
            .Join(box.ScaleTo(2f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .Append(box.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, box.LocalRotateTo(new Vector3(0, 0, 90), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => events.Add(("callback", Time.FrameCount)))
            .OnComplete(() => events.Add(("done", Time.FrameCount)));

        // At 0.25 s X is halfway, the scale has just ended and the inserted rotation is only about
        // to start.
        host.Step(15);
        Assert.Equal(1f, box.LocalPosition.X, 3);
        Assert.Equal(2f, box.LocalScale.X, 3);
        Assert.Equal(0f, box.LocalEulerAngles.Z);

        host.Step(15);
        Assert.Equal(2f, box.LocalPosition.X, 3);
        Assert.Equal(45f, box.LocalEulerAngles.Z, 2);
        Assert.Equal([("callback", 30)], events);

        // At 0.75 s the rotation has ended, while Y is still 0 because its move starts at this
        // moment.
        host.Step(15);
        Assert.Equal(0f, box.LocalPosition.Y, 3);
        Assert.Equal(90f, box.LocalEulerAngles.Z, 2);

        host.Step(15);
        Assert.Equal(0.5f, box.LocalPosition.Y, 3);

        // Frame 80 lies five frames past the end, so a completion called again would show up in
        // the list.
        host.Step(20);
        Assert.Equal(new Vector3(2, 1, 0), box.LocalPosition);
        Assert.Equal([("callback", 30), ("done", 75)], events);
    }

    [Fact]
    public void A_frame_that_jumps_over_a_whole_child_still_plays_its_end_before_the_next_child()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        Tween.Sequence()
            .Append(box.ScaleTo(1.2f, 0.2f))
            .Append(box.ScaleTo(1f, 0.1f).SetEase(Ease.Linear));

        // One 0.25 s frame covers the whole 0.2 s child and 0.05 s of the 0.1 s child. The second
        // child must start from 1.2 to be at 1.1 halfway; without the first child's end it would
        // start from too small a scale.
        host.FrameTime = 0.25f;
        host.Step();
        Assert.Equal(1.1f, box.LocalScale.X, 3);
        host.Step();
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void A_restarting_pulse_waits_its_interval_every_round()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("polish").Transform;
        button.LocalScale = new Vector3(0.5f);
        // A round lasts 2.5 + 0.75 + 0.75 = 4 s, and the interval at its front belongs to the
        // round, so it is waited again after a restart.
        Tween.Sequence()
            .AppendInterval(2.5f)
            .Append(button.ScaleTo(0.6f, 0.75f).SetEase(Ease.Linear))
            .Append(button.ScaleTo(0.5f, 0.75f).SetEase(Ease.Linear))
            .SetLoops(-1);

        host.StepSeconds(2.5f);
        Assert.Equal(0.5f, button.LocalScale.X, 3);
        host.StepSeconds(0.75f);
        Assert.Equal(0.6f, button.LocalScale.X, 3);
        host.StepSeconds(0.75f);
        Assert.Equal(0.5f, button.LocalScale.X, 3);

        host.StepSeconds(2.5f);
        Assert.Equal(0.5f, button.LocalScale.X, 3);
        // This is 0.25 s into the second round's growth: 0.5 + 0.1 × 0.25 / 0.75 = 0.5333.
        host.StepSeconds(0.25f);
        Assert.Equal(0.5333f, button.LocalScale.X, 3);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_back_in_reverse()
    {
        using var host = new HeadlessHost();
        var weight = new SceneObject("weight").Transform;
        Tween.Sequence()
            .Append(weight.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(weight.LocalMoveXTo(3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // Forward play takes 2 s. At 1.5 s the second child is halfway from 1 to 3; at 2.5 s it is
        // at the same place on the way back; at 3.5 s the first child is halfway back from 1 to 0.
        host.StepSeconds(1.5f);
        Assert.Equal(2f, weight.LocalPosition.X, 3);
        host.StepSeconds(1f);
        Assert.Equal(2f, weight.LocalPosition.X, 3);
        host.StepSeconds(1f);
        Assert.Equal(0.5f, weight.LocalPosition.X, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, weight.LocalPosition.X);
    }

    [Fact]
    public void Inserted_callbacks_fire_in_every_round_of_a_restarting_sequence()
    {
        using var host = new HeadlessHost();
        var calls = new List<int>();
        Tween.Sequence()
            .InsertCallback(0f, () => calls.Add(0))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(1))
            .SetLoops(3);

        // Three rounds of 0.5 s. Where two rounds meet, the 1 at the end of the old round must
        // come before the 0 that opens the new one.
        host.StepSeconds(1.5f);

        Assert.Equal([0, 1, 0, 1, 0, 1], calls);
    }

    [Fact]
    public void A_delayed_call_fires_once_at_its_time()
    {
        using var host = new HeadlessHost();
        var firedAt = new List<int>();
        Tween.Delay(0.5f, () => firedAt.Add(Time.FrameCount));

        host.StepSeconds(2f);

        Assert.Equal([30], firedAt);
    }

    [Fact]
    public void An_unscaled_delayed_call_fires_while_the_game_is_frozen()
    {
        using var host = new HeadlessHost();
        var scaled = false;
        var unscaled = false;
        Time.TimeScale = 0f;
        Tween.Delay(0.1f, () => scaled = true);
        Tween.Delay(0.1f, () => unscaled = true, ignoreTimeScale: true);

        host.StepSeconds(1f);

        Assert.False(scaled);
        Assert.True(unscaled);
    }

    [Fact]
    public void A_child_of_a_destroyed_object_is_dropped_and_the_sequence_plays_on()
    {
        using var host = new HeadlessHost();
        var gone = new SceneObject("gone");
        var kept = new SceneObject("kept").Transform;
        var done = false;
        Tween.Sequence()
            .Append(gone.Transform.LocalMoveXTo(1f, 0.5f))
            .Join(kept.LocalMoveXTo(1f, 0.5f))
            .OnComplete(() => done = true);
        // The object goes before the first frame, so its child never plays. The joined child still
        // runs its full 0.5 s and the sequence completes.
        SceneObject.Destroy(gone);

        host.StepSeconds(0.5f);

        Assert.True(done);
        Assert.Equal(1f, kept.LocalPosition.X);
    }

    [Fact]
    public void Placing_an_endless_or_a_used_tween_is_refused()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var endless = Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1);
        var placed = Tween.To(() => value, v => value = v, 1f, 1f);
        // This first placement is what makes the tween used; the second Append below must then
        // throw.
        Tween.Sequence().Append(placed);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(endless));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(placed));
    }
}
