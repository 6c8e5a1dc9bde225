/*
 * Rubs and taps a ScratchCard through the pointer of a HeadlessHost and checks what the masked
 * picture then shows. Each test opens its host before it builds a layer. PolishLayer.Hidden gives
 * a layer that is initialised, in Restore mode and fully hidden, with its reports and changed rows
 * already cleared, so what a test finds afterwards comes from its own strokes; PolishLayer.Build
 * leaves Init to the test. AlphaSeenAt reads single points, HiddenFraction and Reports speak for
 * the whole layer, and Pixels and TakeChangedRows look at the texture itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Masking;

namespace Engine.Tests.Masking;

public class ScratchCardTests
{
    private static readonly Vector3 Left = new(-0.35f, 0, 0);
    private static readonly Vector3 Right = new(0.35f, 0, 0);

    /// <summary>
    /// Gives samples + 1 evenly spaced points, both ends included: 40 samples from Left to Right
    /// lie 0.0175 units apart.
    /// </summary>
    private static IEnumerable<Vector3> Along(Vector3 from, Vector3 to, int samples = 40) =>
        Enumerable.Range(0, samples + 1).Select(i => Vector3.Lerp(from, to, i / (float)samples));

    [Fact]
    public void Rubbing_with_polish_shows_it_under_the_path_and_the_hidden_fraction_falls()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());

        host.DragWorld(Left, Right, steps: 12);

        Assert.All(Along(Left, Right), p => Assert.True(layer.AlphaSeenAt(p) > 0.99f, $"no polish at {p}"));
        Assert.Equal(0f, layer.AlphaSeenAt(new Vector3(0, 0.4f, 0)));
        Assert.NotEmpty(layer.Reports);
        // Sorting from high to low must change nothing, which means that no report is higher than
        // the one before it.
        Assert.Equal(layer.Reports.OrderByDescending(f => f), layer.Reports);
        // One stroke across the middle uncovers part of the nail, so the fraction must have fallen
        // but stay well above 0.
        Assert.InRange(layer.Reports[^1], 0.5f, 0.95f);
        Assert.Equal(layer.Card.HiddenFraction, layer.Reports[^1]);
        // The mask works through the picture's alpha and leaves the image's tint alone.
        Assert.Equal(PolishLayer.Pink, layer.Image.Color);
    }

    [Fact]
    public void Two_quick_taps_in_one_frame_dab_polish_at_both_places_and_leave_no_stroke_between_them()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());

        host.Pointer.QuickTapWorld(Left);
        host.Pointer.QuickTapWorld(Right);
        // Both taps are handled in this single step, so the card has to keep the lift between them
        // apart from a drag.
        host.Step();

        Assert.True(layer.AlphaSeenAt(Left) > 0.99f);
        Assert.True(layer.AlphaSeenAt(Right) > 0.99f);
        Assert.Equal(0f, layer.AlphaSeenAt(Vector3.Zero));
        // The two dabs share one frame and are reported together.
        Assert.Single(layer.Reports);
    }

    [Fact]
    public void With_touch_input_off_rubbing_changes_nothing()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());
        layer.Card.InputEnabled = false;
        // Pixels hands out the texture's own array, so without a copy the comparison below would
        // hold the array against itself.
        var before = layer.Pixels.ToArray();

        host.DragWorld(Left, Right);

        Assert.Empty(layer.Reports);
        Assert.Equal(before, layer.Pixels);
        Assert.Equal(1f, layer.Card.HiddenFraction);
    }

    [Fact]
    public void Erasing_over_painted_polish_hides_it_again()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());
        host.DragWorld(Left, Right);
        var painted = layer.Card.HiddenFraction;

        layer.Card.Mode = ScratchMode.Erase;
        // A wider brush than the one that painted takes the soft rim of the first stroke away too;
        // the fraction could not return to exactly 1 with some of it left.
        layer.Card.BrushScale = new Vector2(1.5f, 1.5f);
        host.DragWorld(Left, Right);

        Assert.Equal(1f, layer.Reports[^1]);
        // IndexOf finds the report that ended the painting stroke; each one after it, sent while
        // erasing, must be higher than that.
        Assert.True(layer.Reports.Skip(layer.Reports.IndexOf(painted) + 1).All(f => f > painted));
        Assert.All(Along(Left, Right), p => Assert.Equal(0f, layer.AlphaSeenAt(p)));
    }

    [Fact]
    public void A_fast_swipe_leaves_no_gaps_along_its_line()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());
        var from = new Vector3(-0.3f, -0.38f, 0);
        var to = new Vector3(0.3f, 0.38f, 0);

        // Two steps cover a line about 0.97 units long, so each jump is far wider than the brush
        // and the card must fill in the way between. The check looks at points less than 0.005
        // apart.
        host.DragWorld(from, to, steps: 2);

        Assert.All(Along(from, to, 200), p => Assert.True(layer.AlphaSeenAt(p) > 0.99f, $"gap at {p}"));
    }

    [Fact]
    public void The_brush_edge_fades_out_smoothly()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());

        host.TapWorld(Vector3.Zero);

        // Reads the alpha every 0.002 units from the centre of the dab upwards, ending at 0.12,
        // beyond the brush's reach.
        var outward = Along(Vector3.Zero, new Vector3(0, 0.12f, 0), 60).Select(layer.AlphaSeenAt).ToArray();
        Assert.Equal(outward.OrderByDescending(a => a), outward);
        Assert.Equal(1f, outward[0]);
        Assert.Equal(0f, outward[^1]);
        // A hard edge would jump from 1 to 0 with no samples between; at least three must lie
        // strictly between them.
        Assert.True(outward.Count(a => a is > 0 and < 1) >= 3, "the rim steps from full to nothing");
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 0.5f)]
    public void The_brush_keeps_its_world_size_whatever_the_layers_scale(float brushScale, float layerScale)
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval(), scale: layerScale);
        layer.Card.BrushScale = new Vector2(brushScale, brushScale);

        host.TapWorld(Vector3.Zero);

        // Cells count as shown out to where the soft rim falls below half strength.
        var shownRadius = ScratchCard.BaseBrushRadius * brushScale * 0.775f;
        // Both points are in world units, so the layer's scale must not matter. With a brush scale
        // of 1.5 the shown radius is 1.1625 times the base radius, and the points lie at 0.93 and
        // about 1.45 times it.
        Assert.True(layer.AlphaSeenAt(new Vector3(shownRadius * 0.8f, 0, 0)) >= 0.5f);
        Assert.True(layer.AlphaSeenAt(new Vector3(0, -shownRadius * 1.25f, 0)) < 0.5f);
    }

    [Fact]
    public void Only_pixels_the_surface_draws_count()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.RightHalf());

        for (var y = -0.5f; y <= 0.5f; y += 0.1f)
            host.DragWorld(new Vector3(0.02f, y, 0), new Vector3(0.44f, y, 0));

        // The strokes stay on the right half, yet nothing counts as hidden: the empty left half is
        // not part of the total.
        Assert.Equal(0f, layer.Card.HiddenFraction);
    }

    [Fact]
    public void Painting_the_transparent_corners_of_an_oval_nail_changes_nothing()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());

        foreach (var corner in new[] { new Vector3(-0.43f, 0.54f, 0), new Vector3(0.43f, 0.54f, 0), new Vector3(0.43f, -0.54f, 0) })
            host.TapWorld(corner);

        Assert.Empty(layer.Reports);
        Assert.Equal(1f, layer.Card.HiddenFraction);
        // Hidden has already taken the rows changed by HideAll, so a true here could only come
        // from these taps.
        Assert.False(layer.TakeChangedRows(out _, out _));
    }

    [Fact]
    public void A_stroke_that_starts_off_the_nail_paints_only_once_it_reaches_it()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());

        host.Pointer.PressWorld(new Vector3(-2f, 0, 0));
        host.Pointer.MoveToWorld(new Vector3(-1f, 0.2f, 0));
        host.Pointer.NextFrame();
        host.Step(3);
        // The pointer is down and moving but has not touched the nail, so nothing may be reported
        // yet.
        Assert.Empty(layer.Reports);

        host.Pointer.MoveToWorld(new Vector3(-0.2f, 0, 0));
        host.Pointer.NextFrame();
        host.Pointer.Release();
        host.StepUntilPointerIdle();

        Assert.NotEmpty(layer.Reports);
        // The way in runs from (-1, 0.2) to (-0.2, 0) and passes x -0.4 at y 0.05, close enough
        // for the brush to cover this point. Painting only where the pointer stopped would miss
        // it.
        Assert.True(layer.AlphaSeenAt(new Vector3(-0.4f, 0.02f, 0)) > 0.99f, "the swipe in reaches the edge");
    }

    [Fact]
    public void The_texture_reuploads_only_the_stamped_rows()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Hidden(TestNails.Oval());

        host.DragWorld(new Vector3(-0.2f, 0.1f, 0), new Vector3(0.2f, 0.1f, 0));

        // The stroke's centre row is 0.1 units above the middle; the brush reaches 9 rows either side.
        var centreRow = TestNails.Height / 2 - 10;
        // Gives the span of rows changed since the last call, which PolishLayer.Hidden made, so
        // only this stroke is in it.
        Assert.True(layer.TakeChangedRows(out var from, out var to));
        Assert.InRange(from, centreRow - 9, centreRow - 6);
        Assert.InRange(to, centreRow + 5, centreRow + 8);
    }

    [Fact]
    public void Painting_the_top_layer_leaves_the_one_below_as_it_was()
    {
        using var host = new HeadlessHost();
        var surface = TestNails.Oval();
        // A copy taken before any painting, to show at the end that the cards masked pictures of
        // their own and not the surface both layers share.
        var surfacePixels = surface.Texture.Image!.Rgba.ToArray();
        var bottom = PolishLayer.Hidden(surface);
        host.DragWorld(new Vector3(-0.35f, 0.3f, 0), new Vector3(0.35f, 0.3f, 0));
        // The layers lie in the same place, so with its input left on the lower one would take the
        // next stroke as well.
        bottom.Card.InputEnabled = false;
        var bottomPixels = bottom.Pixels.ToArray();
        var bottomFraction = bottom.Card.HiddenFraction;
        bottom.Reports.Clear();

        var top = PolishLayer.Hidden(surface);
        host.DragWorld(Left, Right);

        Assert.NotEmpty(top.Reports);
        Assert.Empty(bottom.Reports);
        Assert.Equal(bottomFraction, bottom.Card.HiddenFraction);
        Assert.Equal(bottomPixels, bottom.Pixels);
        Assert.Equal(surfacePixels, surface.Texture.Image!.Rgba);
    }

    [Fact]
    public void The_masked_picture_keeps_the_surfaces_shape()
    {
        using var host = new HeadlessHost();
        var surface = TestNails.Oval();
        var layer = PolishLayer.Build(surface, new Vector3(1, 2, 0));

        layer.Card.Init();

        var masked = layer.Image.Sprite!;
        // Init gives the image a new sprite, which must match the surface in pivot, scale, size
        // and pixels so that the layer looks the same until something is hidden.
        Assert.NotSame(surface, masked);
        Assert.Equal(surface.Pivot, masked.Pivot);
        Assert.Equal(surface.PixelsPerUnit, masked.PixelsPerUnit);
        Assert.Equal(surface.WorldSize, masked.WorldSize);
        Assert.Equal(surface.Texture.Image!.Rgba, layer.Pixels);
        Assert.Equal(0f, layer.Card.HiddenFraction);
        Assert.Empty(layer.Reports);
    }

    [Fact]
    public void A_card_without_its_set_up_says_what_is_missing()
    {
        using var host = new HeadlessHost();
        var layer = PolishLayer.Build(TestNails.Oval());
        // This object has no component that could carry a mask, so Init has to throw and name the
        // interface it looked for.
        layer.Manager.MaskedObject = new SceneObject("no graphic");

        Assert.Contains("IMaskedGraphic", Assert.Throws<InvalidOperationException>(layer.Card.Init).Message);
        // Init did not succeed, so there is no mask to hide and HideAll must throw rather than do
        // nothing.
        Assert.Throws<InvalidOperationException>(layer.Card.HideAll);
    }
}
