/*
 * Checks the tween helpers of TweenManager: durations worked out from speeds, start values, kills,
 * real-time running and the canned effects. A test asks tweens for a tween on box, on a UI element
 * or on a plain value, steps the virtual clock through host, and reads the target or the tween
 * back. Errors are read from a log sink added for the test. The log and the manager are reached
 * through static members, so the constructor and Dispose reset them to keep one test from
 * affecting the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using KRV.Common;

namespace Game.Tests.common;

public sealed class TweenManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink logged = new();
    private readonly Transform box = new SceneObject("Box").Transform;
    private readonly Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    private readonly TweenManager tweens;

    public TweenManagerTests()
    {
        // The sink goes in before the manager is loaded, so that an error from loading is captured
        // too.
        Log.AddSink(logged);
        TweenManager.ResetForTests();
        tweens = TweenManager.Instance!;
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        TweenManager.ResetForTests();
        host.Dispose();
    }

    /// <summary>
    /// Evaluated anew at each use, so it also shows errors logged after an earlier read.
    /// </summary>
    private IEnumerable<string> Errors => logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    private Text Label(string value = "") => UiKit.Words(canvas.Transform, "Label", value, UiKit.Centre, Vector2.Zero, new Vector2(300, 80), 40);

    [Fact]
    public void The_asset_is_loaded_once_and_a_missing_one_is_reported_at_every_read()
    {
        Assert.Same(tweens, TweenManager.Instance);
        Assert.Empty(Errors);

        TweenManager.ResetForTests();
        // A plain object in place of the manager makes the load fail. The failure is not
        // remembered silently: two reads give two errors.
        ResourceStore.SetConfig(TweenManager.AssetName, new object());

        Assert.Null(TweenManager.Instance);
        Assert.Null(TweenManager.Instance);
        Assert.Equal(2, Errors.Count(e => e.StartsWith("Create 'Tween manager' in Resources.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The tween has zero length, yet it does not complete inside the call. That leaves the caller
    /// time to attach OnComplete, which then runs at the next step.
    /// </summary>
    [Fact]
    public void A_speed_member_whose_target_equals_the_value_takes_no_time_and_completes_at_the_next_update()
    {
        box.Position = new Vector3(1, 2, 0);
        var completed = 0;
        var tween = tweens.TweenMoveVelocity(box, new Vector3(1, 2, 0), 3f).OnComplete(() => completed++);

        Assert.Equal(0f, tween.Duration);
        Assert.Equal(0, completed);
        host.Step();
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Examples: the way to (3, 4, 0) is 5 long and takes 2.5 s at speed 2; the fill goes from 0.25
    /// to 1, and 0.75 / 3 is 0.25 s; the anchor moves 100 units, at 50 that is 2 s. For text the
    /// last number is the time for one character, so four characters at 0.1 take 0.4 s.
    /// </summary>
    [Fact]
    public void Durations_come_from_the_distance_over_the_speed()
    {
        box.LocalScale = Vector3.One;
        box.Position = new Vector3(0, 0, 0);
        var image = UiKit.Picture(canvas.Transform, "Fill", "none", UiKit.Centre, Vector2.Zero, new Vector2(10, 10));
        image.FillAmount = 0.25f;
        var rect = image.RectTransform;
        rect.AnchoredPosition = new Vector2(0, 0);

        Assert.Equal(0.5f, tweens.TweenScaleVelocity(box, 3f, 1f, 4f).Duration, 4);
        Assert.Equal(2.5f, tweens.TweenMoveVelocity(box, new Vector3(3, 4, 0), 2f).Duration, 4);
        Assert.Equal(1.5f, tweens.TweenMoveVelocityY(box, -3f, 2f).Duration, 4);
        Assert.Equal(0.25f, tweens.TweenFillImageVelocity(image, 1f, 3f).Duration, 4);
        Assert.Equal(2f, tweens.TweenMoveAnchorVelocity(rect, new Vector2(60, 80), 50f).Duration, 4);
        Assert.Equal(0.4f, tweens.TweenRunTextVelocity(Label(), "Hi!!", 0.1f).Duration, 4);
        Assert.Equal(0f, tweens.TweenRunTextVelocity(Label(), "", 0.1f).Duration);
    }

    /// <summary>
    /// NaN has its own case because it compares false with any number, so a bare test for speed
    /// &lt;= 0 would let it through. A refused speed still gives a usable tween of zero length,
    /// which reaches its target at the next step. The float version also has to bear a null
    /// callback.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_speed_of_0_or_less_is_refused_with_an_error_and_the_tween_ends_at_once_on_its_target(float speed)
    {
        var tween = tweens.TweenMoveVelocityX(box, 5f, speed);
        var value = tweens.TweenFloatVelocity(0f, 10f, speed, null);

        host.Step();

        Assert.Equal(0f, tween.Duration);
        Assert.Equal(5f, box.Position.X);
        Assert.True(value.IsComplete);
        Assert.Contains(Errors, e => e.Contains("TweenMoveVelocityX: the speed must be greater than 0", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.Contains("TweenFloatVelocity", StringComparison.Ordinal));
    }

    /// <summary>
    /// The single completion comes from the scale tween that ran out by itself. Killing null or
    /// that finished tween must not throw or complete again. Killing the move halfway leaves the
    /// box where it was.
    /// </summary>
    [Fact]
    public void Killing_no_tween_or_a_finished_one_does_nothing_and_a_kill_never_completes()
    {
        var completions = 0;
        var finished = tweens.TweenScale(box, 2f, 0.1f).OnComplete(() => completions++);
        host.StepSeconds(0.2f);
        var running = tweens.TweenMoveTime(box, new Vector3(4, 0, 0), 1f).OnComplete(() => completions++);
        host.StepSeconds(0.5f);

        tweens.KillTween(null);
        tweens.KillTween(finished);
        tweens.KillTween(running);
        var halfway = box.Position;
        host.StepSeconds(1f);

        Assert.Equal(1, completions);
        Assert.Equal(halfway, box.Position);
        Assert.False(running.IsActive);
    }

    /// <summary>
    /// The kill comes before any frame, so the scale is still one. It must also reach the delay,
    /// which has no target object.
    /// </summary>
    [Fact]
    public void Killing_all_stops_every_tween_without_completing_it()
    {
        var completions = 0;
        tweens.TweenScale(box, 2f, 1f).OnComplete(() => completions++);
        tweens.TweenDelay(0.5f, () => completions++);

        tweens.KillAllTween();
        host.StepSeconds(1.5f);

        Assert.Equal(0, completions);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    /// <summary>
    /// 0.6 s is longer than the three 0.5 s tweens, so with unscaled time they are finished. With
    /// game time they have not moved at all, and the label is still empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_game_frozen_only_a_real_time_tween_runs(bool unscaled)
    {
        Time.TimeScale = 0f;
        var label = Label();
        var delayed = false;
        tweens.TweenMoveTime(box, new Vector3(2, 0, 0), 0.5f, isLocal: true, isUsingUnscaleTime: unscaled);
        tweens.TweenRunTextTime(label, "Hello", 0.5f, unscaled);
        tweens.TweenDelay(0.5f, () => delayed = true, unscaled);

        host.StepSeconds(0.6f);

        Assert.Equal(unscaled ? 2f : 0f, box.LocalPosition.X);
        Assert.Equal(unscaled ? "Hello" : "", label.Value);
        Assert.Equal(unscaled, delayed);
    }

    /// <summary>
    /// No frame is stepped here, so the values read below were written by the calls themselves. In
    /// these overloads the start value comes before the target. The other axes and channels hold
    /// distinct values, so a write to the wrong one would show.
    /// </summary>
    [Fact]
    public void A_start_value_is_written_at_once_and_only_to_its_own_axis_or_channel()
    {
        box.LocalScale = new Vector3(2, 3, 4);
        box.Position = new Vector3(1, 2, 3);
        var image = UiKit.Picture(canvas.Transform, "Image", "none", UiKit.Centre, Vector2.Zero, new Vector2(10, 10));
        image.Color = new Color(1f, 0.5f, 0.25f);
        var rect = image.RectTransform;
        rect.AnchoredPosition = new Vector2(7, 8);

        tweens.TweenScaleY(box, 0.5f, 1f, 1f);
        tweens.TweenMoveVelocityX(box, -1f, 5f, 1f);
        tweens.TweenChangeAlphaImage(image, 0.2f, 1f, 1f);
        tweens.TweenMoveAnchorTimeY(rect, -8f, 0f, 1f);

        Assert.Equal(new Vector3(2, 0.5f, 4), box.LocalScale);
        Assert.Equal(new Vector3(-1, 2, 3), box.Position);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.2f), image.Color);
        Assert.Equal(7f, rect.AnchoredPosition.X, 4);
        Assert.Equal(-8f, rect.AnchoredPosition.Y, 4);
    }

    /// <summary>
    /// The target (2, 3, 1) is fixed when the tween is made. The x scale of 5 set afterwards is
    /// overwritten and ends at 2 again.
    /// </summary>
    [Fact]
    public void A_y_scale_heads_for_the_other_axes_as_they_were_at_the_call()
    {
        box.LocalScale = new Vector3(2, 1, 1);
        tweens.TweenScaleY(box, 3f, 0.5f);
        box.LocalScale = new Vector3(5, 1, 1);

        host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(2, 3, 1), box.LocalScale);
    }

    /// <summary>
    /// The box stands at local 0 but at world x 10. The length is measured from 10 to the target
    /// value 2, so 8 units at speed 4 take 2 s, whereas the local way of 2 would take 0.5 s. The
    /// landing point is still read as a local position.
    /// </summary>
    [Fact]
    public void A_jump_at_a_speed_measures_from_the_world_position_and_lands_on_its_target()
    {
        var parent = new SceneObject("Shelf").Transform;
        parent.Position = new Vector3(10, 0, 0);
        box.SetParent(parent, keepWorld: false);

        var jump = tweens.TweenJumpVelocity(box, new Vector3(2, 0, 0), 1f, 2, 4f, isLocal: true);
        host.StepSeconds(2.1f);

        Assert.Equal(2f, jump.Duration, 4);
        Assert.Equal(new Vector3(2, 0, 0), box.LocalPosition);
    }

    [Fact]
    public void The_confirm_bounce_swells_then_settles_even_with_nobody_to_tell()
    {
        // The null callback must be accepted. The scale peaks at 1.2 after 0.2 s and is back at
        // one within 0.32 s.
        tweens.ScaleConfirm(box, null);

        host.StepSeconds(0.2f);
        Assert.Equal(1.2f, box.LocalScale.X, 3);
        host.StepSeconds(0.12f);

        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void Canned_effects_pop_shake_hop_and_land()
    {
        var panel = new SceneObject("Panel");
        var peak = 0f;
        // The final scale is exactly one, so the overshoot can only be seen by keeping the largest
        // value met on the way.
        tweens.ScaleToShow(panel).OnUpdate(() => peak = MathF.Max(peak, panel.Transform.LocalScale.X));
        var shake = tweens.ShakeFail(box);
        host.StepSeconds(0.1f);
        Assert.Equal(15f, box.LocalEulerAngles.Z, 1);
        host.StepSeconds(0.35f);

        Assert.True(peak > 1f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.True(shake.IsComplete);
        // Angles may read as just under 360 instead of just under 0, so the value is wrapped
        // before it is compared with 0.
        Assert.Equal(0f, Rotations.Wrap(box.LocalEulerAngles.Z), 3);

        var hopper = new SceneObject("Hopper").Transform;
        tweens.JumpTo(hopper, new Vector3(4, 0, 0));
        host.StepSeconds(0.25f);
        Assert.Equal(3f, hopper.Position.Y, 1);
        // Called in the middle of the jump, this has to end the jump as well: the position stays
        // the same for 0.3 s while the scale settles back to one.
        tweens.FallToGroundAnim(hopper);
        var stopped = hopper.Position;
        host.StepSeconds(0.3f);

        Assert.Equal(stopped, hopper.Position);
        Assert.Equal(Vector3.One, hopper.LocalScale);
        tweens.ScaleToHide(panel);
        host.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }

    /// <summary>
    /// At half the time the linear ease gives 0.5 and so 5. OutQuad gives 1 - 0.5 * 0.5 = 0.75 and
    /// so 7.5. The custom curve gives 0.25 and so 2.5. No frame is stepped, so the values come
    /// straight from the call.
    /// </summary>
    [Fact]
    public void An_eased_value_is_read_without_a_tween()
    {
        Assert.Equal(5f, tweens.TweenEasedValue(0f, 10f, 0.5f, Ease.Linear));
        Assert.Equal(7.5f, tweens.TweenEasedValue(0f, 10f, 0.5f, Ease.OutQuad));
        Assert.Equal(2.5f, tweens.TweenEasedValue(0f, 10f, 0.5f, t => t * t));
    }
}
