using Engine.Core;
using Engine.Resources;
using Game.Tests.screens;

namespace Game.Tests.artwork;

public class ScreenSizedArtTests
{
    [Theory]
    [InlineData(1280, 720, 2 / 3f)]
    [InlineData(1366, 768, 1366 / 1920f)]
    [InlineData(1280, 1024, 1024 / 1080f)] // a squarer screen: its height lets a window show more
    [InlineData(2560, 1080, 1f)]
    [InlineData(3840, 2160, 1f)] // never painted larger than drawn for 1920 × 1080
    [InlineData(0, 0, 1f)]
    public void A_screen_is_measured_against_1920_by_1080_and_never_above_it(int width, int height, float expected) =>
        Assert.Equal(expected, GameAssets.ScreenScale((width, height)), 4);

    [Fact]
    public void Without_a_screen_every_picture_is_painted_whole() => Assert.Equal(1f, GameAssets.ScreenScale(null));

    [Fact]
    public void A_picture_painted_smaller_keeps_its_place_and_size_in_the_world()
    {
        var order = ArtBook.Orders(ArtBook.Painters()).Single(o => o.Name == "ui_card_pink");
        var full = ArtBook.Render(order);
        var small = ArtBook.Render(order.PaintedAt(0.5f));

        Assert.Equal((order.Width / 2, order.Height / 2), (small.Image.Width, small.Image.Height));
        Assert.Equal(full.Image.Width / full.PixelsPerUnit, small.Image.Width / small.PixelsPerUnit, 3);
        Assert.Equal(full.Image.Height / full.PixelsPerUnit, small.Image.Height / small.PixelsPerUnit, 3);
        Assert.Equal((full.PivotX, full.PivotY), (small.PivotX, small.PivotY));
        // The same picture, not a corner of it: its shape (alpha) matches at the same places.
        for (var v = 0.05f; v < 1f; v += 0.1f)
        for (var u = 0.05f; u < 1f; u += 0.1f)
        {
            var a = full.Image.AlphaAt((int)(u * full.Image.Width), (int)(v * full.Image.Height));
            var b = small.Image.AlphaAt((int)(u * small.Image.Width), (int)(v * small.Image.Height));
            Assert.True(Math.Abs(a - b) < 40, $"alpha at ({u:F2}, {v:F2}): {a} whole, {b} at half");
        }
    }

    [Theory]
    [InlineData("ui_card_pink", 2 / 3f, 2 / 3f)]
    [InlineData("ui_button_back", 2 / 3f, 2 / 3f * ArtZoom.Bounces)] // it bounces larger than it rests
    [InlineData("hand_0", 2 / 3f, 1f)] // zoomed in with the hand, so no smaller
    [InlineData(SpriteNames.SurfaceFinger, 0.2f, 1f)] // its pixels are the cells the brush covers
    [InlineData("polish_05_glitter_toe", 0.2f, 1f)]
    [InlineData("ui_card_pink", 1f, 1f)]
    public void Each_picture_is_painted_only_as_large_as_the_screen_can_show_it(string name, float screenScale, float paintedAt)
    {
        var order = ArtBook.Orders(ArtBook.Painters()).Single(o => o.Name == name);
        var painted = GameAssets.PaintedFor(order, screenScale);
        Assert.Equal((int)MathF.Round(order.Width * paintedAt), painted.Width);
        Assert.Equal(100f * paintedAt, painted.PixelsPerUnit, 3);
    }

    /// <summary>A picture drawn larger than its order says is blurred on this screen, which paints the art at two thirds.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_picture_is_drawn_larger_than_its_order_allows(bool freeStyle)
    {
        using var fx = new ScreensFixture(1280, 720);
        var screenScale = GameAssets.ScreenScale((1280, 720));
        var backend = fx.Host.NullBackend;
        backend.RecordDrawnScales();
        EngineRandom.Seed(3);
        var player = AutoPlayer.Start(fx.Host.Pointer, freeStyle);
        Assert.True(fx.Host.StepUntil(() => player.NailsFinished >= 12, maxFrames: 60 * 900), $"{player.NailsFinished} nails");

        var drawn = 0;
        var tooLarge = new List<string>();
        foreach (var order in ArtBook.Orders(ArtBook.Painters()))
        {
            if (ResourceStore.GetSprite(order.Name) is not { } sprite) continue;
            var scale = backend.DrawnScale(sprite.Texture, sprite.Rect) / screenScale;
            if (scale > 0) drawn++;
            // A hundredth over: the canvas's own rounding.
            if (scale > order.Zoom * 1.01f) tooLarge.Add($"{order.Name} drawn at {scale:F2} of its size for 1920 × 1080, its order allows {order.Zoom}");
        }
        Assert.True(drawn > 100, $"only {drawn} pictures were drawn");
        Assert.Empty(tooLarge);
    }
}
