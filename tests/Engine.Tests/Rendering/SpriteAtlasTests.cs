using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    /// <summary>A picture of one colour, its top-left pixel marked, painted into wherever the atlas says.</summary>
    private static SpriteAtlas.Entry Solid(string name, int width, int height, byte shade, bool keepPixels = false) =>
        new(name, width, height, new Vector2(0.25f, 0.75f), 50f, (topLeft, rowBytes) =>
        {
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var mark = x == 0 && y == 0 ? (byte)255 : shade;
                Marshal.Copy(new byte[] { mark, shade, shade, 255 }, 0, topLeft + y * rowBytes + x * 4, 4);
            }
        }, keepPixels);

    [Fact]
    public void Packed_sprites_keep_their_names_pivots_and_densities_and_share_a_page()
    {
        var sprites = SpriteAtlas.Pack([Solid("a", 30, 20, 10), Solid("b", 64, 8, 20), Solid("c", 5, 5, 30)]);

        Assert.Equal(["a", "b", "c"], sprites.Select(s => s.Name).Order());
        Assert.All(sprites, s => Assert.Equal(new Vector2(0.25f, 0.75f), s.Pivot));
        Assert.All(sprites, s => Assert.Equal(50f, s.PixelsPerUnit));
        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        Assert.Equal(new Vector2(30 / 50f, 20 / 50f), sprites.Single(s => s.Name == "a").WorldSize);
    }

    [Fact]
    public void Each_picture_lies_in_its_rectangle_with_its_edge_pixels_repeated_around_it()
    {
        var sprites = SpriteAtlas.Pack([Solid("a", 30, 20, 10), Solid("b", 64, 8, 20), Solid("c", 5, 5, 30)]);
        var page = sprites[0].Texture.Image!;
        byte Red(int x, int y) => page.Rgba[(y * page.Width + x) * 4];

        foreach (var sprite in sprites)
        {
            var (x, y, w, h) = (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
            var shade = Red(x + w - 1, y + h - 1);
            Assert.Equal(255, Red(x, y));
            for (var i = 1; i <= SpriteAtlas.Padding; i++)
            {
                Assert.Equal(255, Red(x - i, y - i)); // the corner pixel spreads into the corner of the padding
                Assert.Equal(shade, Red(x + w - 1 + i, y + h - 1));
                Assert.Equal(shade, Red(x + w - 1, y + h - 1 + i));
            }
        }
        var boxes = sprites.Select(s => new Rect(s.Rect.X - 2, s.Rect.Y - 2, s.Rect.Width + 4, s.Rect.Height + 4)).ToList();
        Assert.All(boxes, a => Assert.All(boxes.Where(b => b != a), b => Assert.False(a.Overlaps(b))));
    }

    [Fact]
    public void A_page_that_fills_up_gives_way_to_another_and_the_last_is_only_as_tall_as_it_is_filled()
    {
        var side = SpriteAtlas.PageSize / 2 - 2 * SpriteAtlas.Padding;
        var sprites = SpriteAtlas.Pack([.. Enumerable.Range(0, 5).Select(i => Solid($"quarter {i}", side, side, 40)), Solid("small", 10, 10, 50)]);

        var pages = sprites.Select(s => s.Texture).Distinct().ToList();
        Assert.Equal(2, pages.Count);
        Assert.Equal(SpriteAtlas.PageSize, pages[0].Height);
        Assert.Equal(side + 2 * SpriteAtlas.Padding, pages[1].Height);
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused() =>
        Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([Solid("huge", SpriteAtlas.PageSize, 4, 0)]));

    [Fact]
    public void Once_used_a_page_keeps_only_its_alpha_and_a_kept_sprite_its_own_pixels()
    {
        var sprites = SpriteAtlas.Pack([Solid("plain", 8, 8, 10), Solid("surface", 8, 8, 20, keepPixels: true)]);
        var plain = sprites.Single(s => s.Name == "plain");
        var surface = sprites.Single(s => s.Name == "surface");
        using var backend = new NullRenderBackend();

        backend.BeginFrame(Color.White);
        backend.DrawQuad(plain.Texture, default, plain.Rect, Color.White);
        backend.EndFrame();

        Assert.Null(plain.Texture.Image);
        Assert.Equal(1f, plain.AlphaAt(0.5f, 0.5f));
        Assert.Null(plain.Pixels);
        Assert.Equal(20, surface.Pixels!.Rgba[4]);
        Assert.Equal(255, surface.Pixels.Rgba[0]);
    }
}
