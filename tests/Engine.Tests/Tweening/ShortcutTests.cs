/*
 * Checks the shortcut methods that start tweens directly on transforms, renderers, the camera and
 * UI components. The tests set up an object in a headless host, call a shortcut, step the time and
 * compare the property with a value worked out by hand. A linear ease is set where a value partway
 * is compared with a fraction of the way; tests that look only at the end keep the default ease.
 * Typing and shaking are watched through OnUpdate, since their steps between matter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class ShortcutTests
{
    /// <summary>
    /// From 0 to 350 degrees the short way is -10, so half of it is -5. As written it is a turn of
    /// 350, so half is 175.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.ShortestPath, 350f, -5f)]
    [InlineData(RotateMode.BeyondFullTurn, 350f, 175f)]
    public void A_rotation_turns_the_short_way_or_as_written(RotateMode mode, float target, float atHalf)
    {
        using var host = new HeadlessHost();
        var card = new SceneObject("card").Transform;
        card.LocalRotateTo(new Vector3(0, 0, target), 1f, mode).SetEase(Ease.Linear);

        host.StepSeconds(0.5f);

        // Wrapping both sides makes angles that differ by a full turn, such as -5 and 355, compare
        // as equal.
        Assert.Equal(Rotations.Wrap(atHalf), Rotations.Wrap(card.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void A_relative_rotation_turns_a_further_step_from_where_it_stands()
    {
        using var host = new HeadlessHost();
        var sticker = new SceneObject("sticker").Transform;
        sticker.LocalEulerAngles = new Vector3(0, 0, -45);
        // With SetRelative the vector is a step and not a target: -45 + -45 = -90. Without it the
        // sticker would already be at its end.
        sticker.LocalRotateTo(new Vector3(0, 0, -45), 0.5f).SetRelative();

        host.StepSeconds(0.5f);

        Assert.Equal(-90f, sticker.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_jump_rises_by_its_power_at_the_top_of_each_arc_and_lands_on_the_end()
    {
        using var host = new HeadlessHost();
        var ball = new SceneObject("ball").Transform;
        // Two jumps in 1 s make arcs of 0.5 s and 2 units each. The first peaks at 0.25 s with X =
        // 1 and Y = 3, and touches down at 0.5 s with X = 2.
        ball.JumpTo(new Vector3(4, 0, 0), 3f, 2, 1f);

        host.StepSeconds(0.25f);
        Assert.Equal(new Vector3(1, 3, 0), ball.Position);
        host.StepSeconds(0.25f);
        Assert.Equal(2f, ball.Position.X, 3);
        Assert.Equal(0f, ball.Position.Y, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), ball.Position);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_settles_back_where_it_began()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box").Transform;
        box.LocalPosition = new Vector3(1, 1, 0);
        var furthest = 0f;
        var moved = false;
        box.ShakePosition(0.5f, new Vector3(0.3f, 0.3f, 0f)).OnUpdate(() =>
        {
            var offset = box.LocalPosition - new Vector3(1, 1, 0);
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
            // Guards against an empty pass: a shake that never moved the box would also stay
            // within its strength.
            moved |= offset != Vector3.Zero;
        });

        host.StepSeconds(0.5f);

        Assert.True(moved);
        // The small allowance is for rounding when the offset is taken from positions near 1.
        Assert.True(furthest <= 0.3f + 1e-5f);
        Assert.Equal(new Vector3(1, 1, 0), box.LocalPosition);
    }

    [Fact]
    public void Typing_a_text_shows_its_letters_one_by_one_with_tags_whole()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("label").AddComponent<TextRenderer>();
        var shown = new List<string>();
        label.TypeText("<b>Hi</b>!", 0.3f).OnUpdate(() =>
        {
            // Several frames show the same text, so only changes are kept.
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
        });

        host.StepSeconds(0.3f);

        // Tags take no time of their own: the three letters H, i and ! share the 0.3 s. The
        // opening tag appears together with the first letter and the closing one with the letter
        // after it.
        Assert.Equal(["", "<b>H", "<b>Hi", "<b>Hi</b>!"], shown);
    }

    [Fact]
    public void Typing_an_empty_text_finishes_at_once()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("label").AddComponent<TextRenderer>();
        label.Text = "old";
        // No letters and no duration leave nothing to divide the time by, yet one frame must still
        // replace the old text and complete.
        var tween = label.TypeText("", 0f);

        host.Step();

        Assert.Equal("", label.Text);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_while_a_colour_tween_runs_beside_it()
    {
        using var host = new HeadlessHost();
        var sprite = new SceneObject("flash").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);
        sprite.ColorTo(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        sprite.FadeTo(0f, 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.5f);

        // Red at 0.5 shows that the fade does not write back the red of 1 it started beside.
        Assert.Equal(0.5f, sprite.Color.R, 3);
        Assert.Equal(0.5f, sprite.Color.B, 3);
        Assert.Equal(0.5f, sprite.Color.A, 3);
    }

    [Fact]
    public void The_camera_zooms_and_scale_y_leaves_the_other_axes()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var nail = new SceneObject("nail").Transform;
        nail.LocalScale = new Vector3(2, 1, 1);
        camera.OrthoSizeTo(3f, 0.5f);
        nail.ScaleYTo(0.9f, 0.5f);

        host.StepSeconds(0.5f);

        Assert.Equal(3f, camera.OrthographicSize);
        Assert.Equal(new Vector3(2, 0.9f, 1), nail.LocalScale);
    }

    [Fact]
    public void A_ui_label_types_out_with_tags_whole_and_one_axis_ui_tweens_leave_the_other_axis_alone()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var card = new SceneObject("card");
        card.Transform.SetParent(canvas.Transform, keepWorld: false);
        var rect = card.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300, 200);
        rect.AnchoredPosition = new Vector2(10, 20);
        var label = card.AddComponent<Text>();
        label.TypeText("<color=red>Hi</color>!", 0.3f);
        // These two tweens share AnchoredPosition. Each may write just its own axis, or the later
        // one would undo the other's step.
        rect.AnchorXTo(50f, 0.5f).SetEase(Ease.Linear);
        rect.AnchorYTo(-40f, 0.5f).SetEase(Ease.Linear);
        rect.SizeYTo(80f, 0.5f).SetEase(Ease.Linear);

        host.StepSeconds(0.1f);
        Assert.Equal("<color=red>H", label.Value);
        // Now at 0.25 s, halfway: X = 10 + 40 / 2 = 30, Y = 20 - 60 / 2 = -10, height = 200 - 120
        // / 2 = 140, with the width still 300.
        host.StepSeconds(0.15f);
        Assert.Equal(30f, rect.AnchoredPosition.X, 2);
        Assert.Equal(-10f, rect.AnchoredPosition.Y, 2);
        Assert.Equal(new Vector2(300, 140), rect.SizeDelta);
        host.StepSeconds(0.25f);

        Assert.Equal("<color=red>Hi</color>!", label.Value);
        Assert.Equal(50f, rect.AnchoredPosition.X, 3);
        Assert.Equal(-40f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector2(300, 80), rect.SizeDelta);
    }
}
