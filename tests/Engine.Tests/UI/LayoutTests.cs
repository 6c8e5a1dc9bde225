/*
 * Checks where canvas elements land in world space at several screen shapes, after a resize and
 * after a move made in world units. Most tests build a canvas with UiBuilder, place images in
 * canvas units and step the host so that layout runs, then compare rectangles with the camera's
 * view. Results are compared with AssertClose where rounding can enter.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A canvas 1080 units high covers a view 10 world units high, so 108 canvas units make one
    /// world unit.
    /// </summary>
    private const float UnitsPerCanvasUnit = 1 / 108f;

    /// <summary>
    /// With the default scaler the canvas height stays 1080 and the width follows the aspect: 1280
    /// by 720 gives 1920, 1512 by 720 gives 2268.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 }, // 16:9
        { 1512, 720 }, // a phone at 2.1
        { 958, 720 },  // a tablet at 1.33
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_centred_element_keeps_its_world_place_and_size_at_every_aspect(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var image = UiBuilder.Image(UiBuilder.Canvas(), "Centred", new Vector2(216, -108), new Vector2(432, 216));
        host.Step();

        var rect = image.RectTransform.WorldRect;
        // The centre is (216, -108) / 108 = (2, -1) and the size 4 by 2, so the lower left corner
        // is (2 - 2, -1 - 1) = (0, -2).
        AssertClose(new Vector2(0, -2), rect.Min);
        AssertClose(new Vector2(4, 2), new Vector2(rect.Width, rect.Height));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_stretched_element_spans_the_view_less_its_inset(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var canvas = UiBuilder.Canvas();
        var image = UiBuilder.Image(canvas, "Stretched");
        image.RectTransform.StretchToParent(inset: 54);
        host.Step();

        var view = Camera.Main.ViewRect;
        var rect = image.RectTransform.WorldRect;
        AssertClose(new Vector2(1080f * width / height, 1080), canvas.Size);
        // The inset of 54 canvas units is 54 / 108 = 0.5 world units on each side.
        AssertClose(view.Min + new Vector2(0.5f), rect.Min);
        AssertClose(view.Max - new Vector2(0.5f), rect.Max);
    }

    /// <summary>
    /// The canvas never gets smaller than 1920 by 1080. A wider screen adds width, 1080 * 1512 /
    /// 720 = 2268; a narrower one adds height, 1920 * 720 / 960 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1512, 720, 2268, 1080)]
    [InlineData(960, 720, 1920, 1440)]
    public void An_expanding_canvas_holds_its_whole_reference_at_every_aspect_and_after_a_resize(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        canvas.GetComponent<CanvasScaler>()!.Expand = true;
        host.Resize(width, height);
        host.Step();

        AssertClose(new Vector2(canvasWidth, canvasHeight), canvas.Size);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void After_a_resize_stretched_and_corner_anchored_elements_follow_the_view(int width, int height)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var stretched = UiBuilder.Image(canvas, "Stretched");
        stretched.RectTransform.StretchToParent();
        var corner = UiBuilder.Image(canvas, "Top right");
        corner.RectTransform.Pivot = Vector2.One;
        // Anchor and pivot are both the top right corner, so the offset of -108 puts the image's
        // own corner one world unit inside the view's corner.
        corner.RectTransform.Place(Vector2.One, new Vector2(108, 108), new Vector2(-108, -108));
        var centred = UiBuilder.Image(canvas, "Centred", new Vector2(108, 0), new Vector2(108, 108));
        // Lays everything out at the starting size first, so the second step has to replace an
        // existing layout.
        host.Step();

        host.Resize(width, height);
        host.Step();

        var view = Camera.Main.ViewRect;
        AssertClose(view.Min, stretched.RectTransform.WorldRect.Min);
        AssertClose(view.Max, stretched.RectTransform.WorldRect.Max);
        AssertClose(view.Max - new Vector2(1), corner.RectTransform.WorldRect.Max);
        AssertClose(new Vector2(-108, -108), corner.RectTransform.AnchoredPosition);
        AssertClose(new Vector2(1, 0), new Vector2(centred.Transform.Position.X, centred.Transform.Position.Y));
    }

    [Fact]
    public void A_position_the_game_gives_in_world_units_is_kept()
    {
        using var host = new HeadlessHost();
        var image = UiBuilder.Image(UiBuilder.Canvas(), "Moved");
        // Set before layout has run; the step must keep it and derive the anchored position from
        // it, 3.5 * 108 = 378 and -2 * 108 = -216.
        image.Transform.Position = new Vector3(3.5f, -2, 0);
        host.Step();

        Assert.Equal(new Vector3(3.5f, -2, 0), image.Transform.Position);
        AssertClose(new Vector2(3.5f, -2) / UnitsPerCanvasUnit, image.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Native_size_is_the_sprite_in_pixels_at_a_hundred_per_unit()
    {
        using var host = new HeadlessHost();
        var image = UiBuilder.Image(UiBuilder.Canvas(), "Native");
        // 120 by 80 pixels at 200 per unit are 0.6 by 0.4 units, and a hundred canvas units for
        // each gives 60 by 40.
        image.Sprite = Engine.Rendering.Sprite.FromImage("s", new Engine.Rendering.PixelImage(120, 80), pixelsPerUnit: 200);

        image.SetNativeSize();

        Assert.Equal(new Vector2(60, 40), image.RectTransform.Size);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
