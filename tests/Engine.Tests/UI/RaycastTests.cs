/*
 * Checks which object lies under a screen point when images, canvases and world targets overlap.
 * Most tests call EventSystem.Raycast directly and without stepping the host, so changes to order,
 * activity or hit settings must count at once. The last test sends real taps instead, because a
 * group's interactable state decides whether a click happens and not only what is hit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void The_later_sibling_and_a_child_are_on_top_of_what_came_before()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var first = UiBuilder.Image(canvas, "First");
        var second = UiBuilder.Image(canvas, "Second");
        // The images share one centre and size, so a single point tests them all and only their
        // order decides.
        var point = UiBuilder.ScreenOf(first);

        Assert.Equal(second.SceneObject, EventSystem.Raycast(point));

        var child = UiBuilder.Image(first, "Child of first");
        // Moving First to the end lifts its whole subtree above Second, and within it the child
        // lies over its parent.
        first.Transform.SetAsLastSibling();
        Assert.Equal(child.SceneObject, EventSystem.Raycast(point));
    }

    [Fact]
    public void A_higher_sorting_order_wins_over_hierarchy_and_overlays_win_over_world_canvases()
    {
        using var host = new HeadlessHost();
        var front = UiBuilder.Image(UiBuilder.Canvas("Front", order: 5), "Front image");
        var back = UiBuilder.Image(UiBuilder.Canvas("Back", order: 1), "Back image");
        // Has the highest order, 100, yet must come last, since the order is weighed only among
        // canvases of the same kind.
        var world = UiBuilder.Image(UiBuilder.Canvas("World", CanvasRenderMode.World, order: 100), "World image");
        var point = UiBuilder.ScreenOf(front);

        Assert.Equal(front.SceneObject, EventSystem.Raycast(point));
        // Takes the front image out by its flag and the next by deactivating its object, so each
        // layer is uncovered in turn.
        front.RaycastTarget = false;
        Assert.Equal(back.SceneObject, EventSystem.Raycast(point));
        back.SceneObject.SetActive(false);
        Assert.Equal(world.SceneObject, EventSystem.Raycast(point));
    }

    [Theory]
    [InlineData(13, false)] // alpha 0.05: the touch goes through to the image behind
    [InlineData(26, true)]  // alpha 0.1: caught
    [InlineData(255, true)]
    public void Pixels_below_the_alpha_threshold_let_the_pointer_through(byte alpha, bool caught)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var behind = UiBuilder.Image(canvas, "Behind");
        var front = UiBuilder.Image(canvas, "Front");
        front.Sprite = UiBuilder.UniformAlphaSprite(alpha);
        // The byte is compared as a fraction: 26 / 255 = 0.102 just reaches 0.1, while 25 / 255 =
        // 0.098 would not.
        front.AlphaHitTestMinimumThreshold = 0.1f;

        var hit = EventSystem.Raycast(UiBuilder.ScreenOf(front));

        Assert.Equal(caught ? front.SceneObject : behind.SceneObject, hit);
    }

    [Fact]
    public void Only_the_opaque_part_of_an_image_catches_the_pointer()
    {
        using var host = new HeadlessHost();
        var image = new Engine.Rendering.PixelImage(2, 1, [255, 255, 255, 255, 255, 255, 255, 0]); // left opaque, right clear
        // 216 by 108 canvas units are 2 by 1 world units, so each of the two pixels covers one
        // unit and the points at -0.5 and 0.5 are their centres.
        var front = UiBuilder.Image(UiBuilder.Canvas(), "Half", Vector2.Zero, new Vector2(216, 108));
        front.Sprite = Engine.Rendering.Sprite.FromImage("half", image);
        front.AlphaHitTestMinimumThreshold = 0.1f;

        Assert.Equal(front.SceneObject, EventSystem.Raycast(Camera.Main.WorldToScreen(new Vector3(-0.5f, 0, 0))));
        Assert.Null(EventSystem.Raycast(Camera.Main.WorldToScreen(new Vector3(0.5f, 0, 0))));
    }

    [Fact]
    public void A_world_target_is_found_by_its_circle_and_an_overlay_image_covers_it()
    {
        using var host = new HeadlessHost();
        var nail = new SceneObject("Nail");
        nail.Transform.Position = new Vector3(2, 1, 0);
        // The scale doubles the radius of 0.5 to 1. The point 0.9 to the right is then inside,
        // while the one 0.75 away on both axes is at distance 1.06 and outside, though a square
        // would have caught it.
        nail.Transform.LocalScale = new Vector3(2, 2, 1);
        var target = nail.AddComponent<PointerTarget>();
        target.Shape = PointerTargetShape.Circle;
        target.Radius = 0.5f;

        Assert.Equal(nail, EventSystem.Raycast(Camera.Main.WorldToScreen(new Vector3(2.9f, 1, 0))));
        Assert.Null(EventSystem.Raycast(Camera.Main.WorldToScreen(new Vector3(2.75f, 1.75f, 0))));

        // (216, 108) / 108 puts the cover's centre on the nail at (2, 1).
        var cover = UiBuilder.Image(UiBuilder.Canvas(), "Cover", new Vector2(216, 108), new Vector2(108, 108));
        Assert.Equal(cover.SceneObject, EventSystem.Raycast(Camera.Main.WorldToScreen(new Vector3(2, 1, 0))));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_taps_through_and_a_non_interactable_one_swallows_them()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var (_, behindClicks) = UiBuilder.CountingButton(canvas, "Behind");
        var panel = UiBuilder.Image(canvas, "Panel");
        var group = panel.AddComponent<CanvasGroup>();
        // A child of the panel, so the panel's group governs it; Behind is outside the group.
        var (front, frontClicks) = UiBuilder.CountingButton(panel, "Front");
        var point = UiBuilder.ScreenOf(front);

        host.Tap(point);
        Assert.Equal((0, 1), (behindClicks(), frontClicks()));

        // The group still catches the pointer, so neither counter moves.
        group.Interactable = false;
        host.Tap(point);
        Assert.Equal((0, 1), (behindClicks(), frontClicks()));
        Assert.False(front.IsInteractable);

        // The group stays non-interactable, but the pointer now passes both the panel and Front
        // and reaches Behind.
        group.BlocksRaycasts = false;
        host.Tap(point);
        Assert.Equal((1, 1), (behindClicks(), frontClicks()));
    }
}
