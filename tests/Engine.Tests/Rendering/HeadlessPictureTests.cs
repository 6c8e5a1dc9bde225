/*
 * Draws through NullRenderBackend and checks single pixels of the picture that ReadScreen returns.
 * Each test begins a frame and an area with a background colour before it draws, and reads while
 * that frame is still open. Solid and Box build one-colour textures and upright quads; At picks
 * out a pixel and Near compares it with the expected colour.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>What a headless screen read shows: the frame's draws, in software, where the window would put them.</summary>
public sealed class HeadlessPictureTests
{
    /// <summary>
    /// In bytes this is about (255, 219, 235), since 0.86 × 255 is 219.3 and 0.92 × 255 is 234.6.
    /// </summary>
    private static readonly Color Backdrop = new(1f, 0.86f, 0.92f);

    private static Texture Solid(int width, int height, (byte R, byte G, byte B, byte A) colour, bool keepPixels = true)
    {
        var image = new PixelImage(width, height);
        for (var i = 0; i < image.Rgba.Length; i += 4)
            (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]) = colour;
        return new Texture(image, "solid", keepPixels);
    }

    private static Quad Box(float left, float top, float width, float height) =>
        new(new(left, top), new(left + width, top), new(left + width, top + height), new(left, top + height));

    private static (byte R, byte G, byte B) At(PixelImage picture, int x, int y)
    {
        // Pixels lie row by row, four bytes each; alpha is left out here and checked separately
        // where it matters.
        var i = (y * picture.Width + x) * 4;
        return (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
    }

    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) seen)
    {
        // Three steps either way leave room for rounding in blending and sampling. The sums are
        // done as int, so an expected 0 gives a range from -3 and does not wrap round.
        Assert.InRange(seen.R, expected.R - 3, expected.R + 3);
        Assert.InRange(seen.G, expected.G - 3, expected.G + 3);
        Assert.InRange(seen.B, expected.B - 3, expected.B + 3);
    }

    [Fact]
    public void A_read_shows_the_background_quads_in_order_with_their_tints_and_blending_and_shapes_over_them()
    {
        using var backend = new NullRenderBackend(200, 100);
        var white = Solid(8, 8, (255, 255, 255, 255));
        var halfBlue = Solid(8, 8, (0, 0, 255, 128));

        backend.BeginFrame();
        backend.BeginArea(null, Backdrop);
        // Red covers x from 10 to 70 and the blue quad below x from 40 to 100, so the points read
        // at x 20, 55 and 90 show red alone, both, and blue alone.
        backend.DrawQuad(white, Box(10, 10, 60, 60), new RectInt(0, 0, 8, 8), new Color(1, 0, 0));
        backend.DrawQuad(halfBlue, Box(40, 10, 60, 60), new RectInt(0, 0, 8, 8), Color.White);
        backend.FillCircle(new Vector2(160, 50), 20, new Color(0, 1, 0));
        var picture = backend.ReadScreen();
        backend.EndFrame();

        Near((255, 219, 235), At(picture, 5, 5)); // the background
        Near((255, 0, 0), At(picture, 20, 40)); // tinted red
        // Alpha 128 is about 0.502, so red keeps 255 × 0.498 = 127 and blue adds 128.
        Near((127, 0, 128), At(picture, 55, 40)); // half blue over red
        Near((127, 110, 245), At(picture, 90, 40)); // half blue over the background
        Near((0, 255, 0), At(picture, 160, 50));
        // Translucent draws must not leave their own alpha in the picture: each pixel reads back
        // opaque.
        Assert.All(Enumerable.Range(0, picture.Width * picture.Height), i => Assert.Equal(255, picture.Rgba[i * 4 + 3]));
    }

    [Fact]
    public void A_turned_or_mirrored_quad_shows_its_texture_the_way_round_it_is_drawn()
    {
        using var backend = new NullRenderBackend(100, 100);
        // Left half red, right half blue.
        var image = new PixelImage(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);
        // The two texels are stretched over 80 pixels, 40 to each, with smoothing off.
        var halves = new Texture(image, "halves") { Smooth = false };

        backend.BeginFrame();
        backend.BeginArea(null, Color.White);
        // Mirrored: the texture's left edge is at the quad's right.
        backend.DrawQuad(halves, new Quad(new(90, 10), new(10, 10), new(10, 90), new(90, 90)), new RectInt(0, 0, 2, 1), Color.White);
        var picture = backend.ReadScreen();

        // The texture starts at the quad's right edge, x = 90. The point at 25 is 65 of 80 pixels
        // along it, in the blue half; the point at 75 is 15 along, in the red half.
        Near((0, 0, 255), At(picture, 25, 50));
        Near((255, 0, 0), At(picture, 75, 50));
    }

    [Fact]
    public void An_atlas_page_that_let_go_of_its_colours_after_its_first_draw_still_shows_in_a_later_picture()
    {
        var page = Solid(16, 16, (30, 160, 90, 255), keepPixels: false);
        using (var first = new NullRenderBackend(50, 50))
        {
            first.BeginFrame();
            first.BeginArea(null, Color.White);
            first.DrawQuad(page, Box(0, 0, 50, 50), new RectInt(0, 0, 16, 16), Color.White);
            first.EndFrame();
        }
        // The colours are gone before the second backend exists, so the later picture cannot come
        // from Image.
        Assert.Null(page.Image);

        using var later = new NullRenderBackend(50, 50);
        later.BeginFrame();
        later.BeginArea(null, Color.White);
        later.DrawQuad(page, Box(0, 0, 50, 50), new RectInt(0, 0, 16, 16), Color.White);

        Near((30, 160, 90), At(later.ReadScreen(), 25, 25));
    }

    [Fact]
    public void A_picture_painted_when_needed_is_painted_again_for_a_read_once_it_has_left_and_keeps_no_colours_after()
    {
        var paints = 0;
        var story = new Texture(8, 8, () =>
        {
            paints++;
            // Solid keeps its pixels unless told otherwise, so Image is not null here.
            return Solid(8, 8, (200, 100, 20, 255)).Image!;
        }, "story", keepPixels: false);
        using var backend = new NullRenderBackend(40, 40);
        backend.BeginFrame();
        backend.BeginArea(null, Color.White);
        backend.DrawQuad(story, Box(0, 0, 40, 40), new RectInt(0, 0, 8, 8), Color.White);

        var picture = backend.ReadScreen();

        Near((200, 100, 20), At(picture, 20, 20));
        Assert.Equal(2, paints); // once for the upload, once for the picture
        Assert.Null(story.Image);
    }

    [Fact]
    public void Text_is_set_in_its_colour_inside_the_box_the_layout_measured()
    {
        using var backend = new NullRenderBackend(400, 100);
        backend.BeginFrame();
        backend.BeginArea(null, Color.White);
        var size = 40f;
        var box = backend.MeasureText(Font.Bold, "Hello", size);
        backend.DrawText(Font.Bold, "Hello", new Vector2(100, 30), size, new Color(0.5f, 0, 0.5f));
        var picture = backend.ReadScreen();

        // Green is 255 in the background and 0 in the text, so a limit of 100 picks pixels that
        // are mostly ink and passes over faint edges.
        var inked = new List<(int X, int Y)>();
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                if (At(picture, x, y) is var (r, g, b) && g < 100) inked.Add((x, y));
        Assert.NotEmpty(inked);
        Assert.All(inked, p =>
        {
            Assert.InRange(p.X, 100, 100 + box.X);
            // The height is held to the font size and not to box.Y, so ink must lie between rows
            // 30 and 70.
            Assert.InRange(p.Y, 30, 30 + size);
        });
        // Without this, a few stray dark pixels inside the box would pass the checks above.
        Assert.True(inked.Max(p => p.X) - inked.Min(p => p.X) > box.X * 0.5f, "the word fills much of its box");
    }
}
