/*
 * Packs small made-up pictures with SpriteAtlas.Pack and checks where the returned sprites lie and
 * what they carry. Solid supplies pictures with recognisable pixels for tests that read the page
 * back, while Blank supplies pictures that paint nothing for tests that look at layout alone. The
 * layout tests group or compare sprites by their Texture, which stands for the page a sprite was
 * placed on. The last test also draws a frame, because a page gives up its colours only once it
 * has been used.
 */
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
            // The painter gets an address inside memory it does not own, so it must stay within
            // width × height. A step down is rowBytes and a step right is 4 bytes: pixel (2, 1) is
            // written at topLeft + rowBytes + 8.
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Only the red byte of the top-left pixel is marked, so a shade below 255 lets a
                // test tell that corner from the rest.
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
        // World size is pixels divided by density, here 0.6 by 0.4 units.
        Assert.Equal(new Vector2(30 / 50f, 20 / 50f), sprites.Single(s => s.Name == "a").WorldSize);
    }

    [Fact]
    public void Each_picture_lies_in_its_rectangle_with_its_edge_pixels_repeated_around_it()
    {
        var sprites = SpriteAtlas.Pack([Solid("a", 30, 20, 10), Solid("b", 64, 8, 20), Solid("c", 5, 5, 30)]);
        var page = sprites[0].Texture.Image!;
        // Reads the first of a pixel's four bytes, which is where Solid puts its mark.
        byte Red(int x, int y) => page.Rgba[(y * page.Width + x) * 4];

        foreach (var sprite in sprites)
        {
            var (x, y, w, h) = (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
            // The bottom-right pixel carries the plain shade, since each picture here is larger
            // than one pixel and only the top-left one is marked.
            var shade = Red(x + w - 1, y + h - 1);
            Assert.Equal(255, Red(x, y));
            // Walks outward one pixel at a time up to the full padding, so a border that is
            // repeated only once would fail if the padding is wider than that.
            for (var i = 1; i <= SpriteAtlas.Padding; i++)
            {
                Assert.Equal(255, Red(x - i, y - i)); // the corner pixel spreads into the corner of the padding
                Assert.Equal(shade, Red(x + w - 1 + i, y + h - 1));
                Assert.Equal(shade, Red(x + w - 1, y + h - 1 + i));
            }
        }
        // Each box grows by 2 on every side, hence 4 in width and height, so neighbours must keep
        // their borders apart and not only their pictures.
        var boxes = sprites.Select(s => new Rect(s.Rect.X - 2, s.Rect.Y - 2, s.Rect.Width + 4, s.Rect.Height + 4)).ToList();
        Assert.All(boxes, a => Assert.All(boxes.Where(b => b != a), b => Assert.False(a.Overlaps(b))));
    }

    [Fact]
    public void A_page_that_fills_up_gives_way_to_another_and_the_last_is_only_as_wide_and_tall_as_it_is_filled()
    {
        // With padding on both sides such a picture takes exactly half the page each way. Four of
        // them fill a page to the last pixel and the fifth has to open another.
        var (wide, tall) = (SpriteAtlas.PageWidth / 2 - 2 * SpriteAtlas.Padding, SpriteAtlas.PageHeight / 2 - 2 * SpriteAtlas.Padding);
        var sprites = SpriteAtlas.Pack([.. Enumerable.Range(0, 5).Select(i => Solid($"quarter {i}", wide, tall, 40)), Solid("small", 10, 10, 50)]);

        var pages = sprites.Select(s => s.Texture).Distinct().ToList();
        Assert.Equal(2, pages.Count);
        Assert.Equal((SpriteAtlas.PageWidth, SpriteAtlas.PageHeight), (pages[0].Width, pages[0].Height));
        // The small picture lands beside the fifth quarter, so the width holds two pictures and
        // four paddings, while the height is that of the taller picture and its two paddings.
        Assert.Equal((wide + 10 + 4 * SpriteAtlas.Padding, tall + 2 * SpriteAtlas.Padding), (pages[1].Width, pages[1].Height));
    }

    /// <summary>A picture whose pixels do not matter, for tests of where pictures go.</summary>
    private static SpriteAtlas.Entry Blank(string name, int width, int height) => new(name, width, height, default, 100f, (_, _) => { });

    private static List<SpriteAtlas.Entry> GamePictures() => [.. GameAtlasSizes.Pictures().Select(p => Blank(p.Name, p.Width, p.Height))];

    /// <summary>
    /// The widest picture a page can take, since padding is needed at its left and right; EdgeDown
    /// is the same limit for height.
    /// </summary>
    private const int Edge = SpriteAtlas.PageWidth - 2 * SpriteAtlas.Padding;
    private const int EdgeDown = SpriteAtlas.PageHeight - 2 * SpriteAtlas.Padding;

    /// <summary>
    /// Each case is a label and a list of counts with sizes: (3, Edge, 10) stands for three
    /// pictures of Edge by 10. The label only names the case in the test results.
    /// </summary>
    public static TheoryData<string, (int Count, int Width, int Height)[]> AwkwardSizes => new()
    {
        { "many equal squares", [(300, 60, 60)] },
        { "equal squares over two pages", [(20, 1020, 1020)] },
        { "one tall strip among many flat ones", [(1, 8, EdgeDown), (200, 300, 20)] },
        { "rows exactly a page wide among small ones", [(3, Edge, 10), (40, 50, 50)] },
        { "columns exactly a page tall among small ones", [(3, 10, EdgeDown), (40, 50, 50)] },
        { "a whole page and a speck", [(1, Edge, EdgeDown), (1, 1, 1)] },
        { "large squares that need a second page", [(70, 500, 500), (30, 7, 300)] },
        { "a crowd of single pixels", [(500, 1, 1)] },
        { "the game's pictures", GameAtlasSizes.Table },
    };

    [Theory]
    [MemberData(nameof(AwkwardSizes))]
    public void Pictures_and_their_padding_lie_inside_their_page_and_never_overlap(string _, (int Count, int Width, int Height)[] sizes)
    {
        // The index of the size and a running number make each name unique, such as "1 0" for the
        // first picture of the second size.
        var entries = sizes.SelectMany((size, s) => Enumerable.Range(0, size.Count).Select(i => Blank($"{s} {i}", size.Width, size.Height))).ToList();
        var sprites = SpriteAtlas.Pack(entries);

        // Comparing the sorted names shows that no picture was lost or returned twice, which the
        // overlap checks below would not notice for a lost one.
        Assert.Equal(entries.Select(e => e.Name).Order(), sprites.Select(s => s.Name).Order());
        // Pictures are compared within one page only, because the same rectangle may be taken on
        // two pages.
        foreach (var page in sprites.GroupBy(s => s.Texture))
        {
            // The rectangles are widened by the padding first, so the checks below also fail when
            // two pictures share padding or when it sticks out of the page.
            var padded = page.Select(s => new RectInt(s.Rect.X - SpriteAtlas.Padding, s.Rect.Y - SpriteAtlas.Padding,
                s.Rect.Width + 2 * SpriteAtlas.Padding, s.Rect.Height + 2 * SpriteAtlas.Padding)).ToList();
            Assert.True(page.Key.Width <= SpriteAtlas.PageWidth && page.Key.Height <= SpriteAtlas.PageHeight);
            Assert.All(padded, box => Assert.True(new RectInt(0, 0, page.Key.Width, page.Key.Height).Contains(box), $"{box} leaves its page"));
            // Starting j after i tests each pair once and never a box against itself.
            for (var i = 0; i < padded.Count; i++)
            for (var j = i + 1; j < padded.Count; j++)
                Assert.False(padded[i].Overlaps(padded[j]), $"{padded[i]} overlaps {padded[j]}");
        }
    }

    [Fact]
    public void The_games_pictures_fit_two_pages_of_no_more_than_1650_rows_between_them()
    {
        var pages = SpriteAtlas.Pack(GamePictures()).Select(s => s.Texture).Distinct().ToList();

        Assert.Equal(2, pages.Count);
        Assert.True(pages.Sum(p => p.Height) <= 1650, $"{pages.Sum(p => p.Height)} rows");
    }

    [Fact]
    public void The_same_pictures_in_another_order_are_laid_out_the_same()
    {
        var pictures = GamePictures();
        var shuffled = pictures.ToArray();
        // The fixed seed keeps the shuffle repeatable, so a failure can be run again with the same
        // order.
        new Random(7).Shuffle(shuffled);

        // Keying by name matches each picture with itself whatever order Pack returns them in; it
        // needs names that are unique among the pictures.
        var first = SpriteAtlas.Pack(pictures).ToDictionary(s => s.Name, s => s.Rect);
        var second = SpriteAtlas.Pack(shuffled).ToDictionary(s => s.Name, s => s.Rect);

        Assert.Equal(first.OrderBy(p => p.Key, StringComparer.Ordinal), second.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused()
    {
        // A picture as wide as the page is already too wide, since its padding no longer fits. The
        // tall one exceeds the limit by a single row, while EdgeDown itself is packed in the cases
        // above.
        Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([Solid("wide", SpriteAtlas.PageWidth, 4, 0)]));
        Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([Solid("tall", 4, EdgeDown + 1, 0)]));
    }

    [Fact]
    public void Once_used_a_page_keeps_only_its_alpha_and_a_kept_sprite_its_own_pixels()
    {
        var sprites = SpriteAtlas.Pack([Solid("plain", 8, 8, 10), Solid("surface", 8, 8, 20, keepPixels: true)]);
        var plain = sprites.Single(s => s.Name == "plain");
        var surface = sprites.Single(s => s.Name == "surface");
        using var backend = new NullRenderBackend();

        // The whole frame has to run before the checks, as the page's colours are let go only
        // through being used.
        backend.BeginFrame();
        backend.DrawQuad(plain.Texture, default, plain.Rect, Color.White);
        backend.EndFrame();

        Assert.Null(plain.Texture.Image);
        // A sprite is asked with fractions of its size and answers from 0 to 1, so the alpha byte
        // 255 comes back as 1.
        Assert.Equal(1f, plain.AlphaAt(0.5f, 0.5f));
        Assert.Null(plain.Pixels);
        // The kept pixels start at the sprite's own corner and not at its place on the page: byte
        // 4 is the red of its second pixel, byte 0 that of the marked one.
        Assert.Equal(20, surface.Pixels!.Rgba[4]);
        Assert.Equal(255, surface.Pixels.Rgba[0]);
    }
}
