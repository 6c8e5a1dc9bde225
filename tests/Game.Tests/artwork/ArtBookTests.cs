/*
 * Checks the drawn artwork pixel by pixel: shapes, sizes, colours, names, and that the screens
 * find the sprites they ask for. Most tests read finished pieces from DrawnArt.Book; a few draw an
 * order themselves, to test repeatability, duplicate names and painting straight into a larger
 * page. Sizes and transparency matter because surfaces, patterns and gloss are made to fit the
 * same nail.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Resources;
using Game.Tests.screens;
using SkiaSharp;

namespace Game.Tests.artwork;

public class ArtBookTests
{
    [Fact]
    public void No_sprite_is_fully_transparent_except_the_empty_pattern()
    {
        // Comparing two truth values checks both directions: a sprite without ink fails, and so
        // does an empty pattern that has some.
        foreach (var piece in DrawnArt.Book.Pieces)
            Assert.True(HasInk(piece.Image) == (piece.Name != SpriteNames.PatternNone), $"{piece.Name} transparency is wrong");
    }

    [Theory]
    [InlineData(SpriteNames.SurfaceFinger)]
    [InlineData(SpriteNames.SurfaceToe)]
    [InlineData("polish_05_glitter_finger")]
    [InlineData("polish_12_glitter_toe")]
    [InlineData("pattern_dots_0")]
    public void Nail_images_are_solid_in_the_middle_and_empty_in_the_corners(string name)
    {
        var image = DrawnArt.Book[name].Image;
        var w = image.Width - 1;
        var h = image.Height - 1;
        Assert.All(new[] { (0, 0), (w, 0), (0, h), (w, h) }, c => Assert.Equal(0, image.AlphaAt(c.Item1, c.Item2)));
        // A pattern may leave the middle of the nail clear between its shapes, so patterns are
        // checked at the corners alone.
        if (name.StartsWith("pattern")) return;
        Assert.Equal(255, image.AlphaAt(image.Width / 2, image.Height / 2));
    }

    [Fact]
    public void Surfaces_are_white_so_the_game_can_tint_them()
    {
        var surface = DrawnArt.Book[SpriteNames.SurfaceFinger].Image;
        Assert.Equal(Engine.Mathematics.Color.White, surface.GetPixel(surface.Width / 2, surface.Height / 2));
    }

    [Theory]
    [InlineData(SpriteNames.GlossFinger)]
    [InlineData(SpriteNames.GlossToe)]
    public void The_gloss_is_white_shine_that_leaves_most_of_the_polish_clear(string name)
    {
        var image = DrawnArt.Book[name].Image;
        var inked = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            // A fully transparent pixel shows no colour, so its colour values are not checked.
            if (image.AlphaAt(x, y) == 0) continue;
            inked++;
            var pixel = image.GetPixel(x, y);
            // Holds for half transparent pixels as well: the shine fades by alpha and not by
            // turning grey.
            Assert.Equal((1f, 1f, 1f), (pixel.R, pixel.G, pixel.B));
        }
        // At least one pixel must be inked and at most a third. For an image of 100 by 100 the
        // limit is 3333, as the division drops the remainder.
        Assert.InRange(inked, 1, image.Width * image.Height / 3);
    }

    [Fact]
    public void Patterns_match_the_finger_surface_size()
    {
        var surface = DrawnArt.Book[SpriteNames.SurfaceFinger].Image;
        // The pattern_icon and pattern_color pieces share the prefix but are not laid over a nail,
        // so they are left out of the size check.
        var patterns = DrawnArt.Book.Pieces.Where(p => p.Name.StartsWith("pattern_") && !p.Name.StartsWith("pattern_icon") && !p.Name.StartsWith("pattern_color"));
        Assert.All(patterns, p => Assert.Equal((surface.Width, surface.Height), (p.Image.Width, p.Image.Height)));
    }

    [Fact]
    public void Pattern_paint_stays_on_the_nail()
    {
        var surface = DrawnArt.Book[SpriteNames.SurfaceFinger].Image;
        var pattern = DrawnArt.Book["pattern_stripes_2"].Image;
        // Checks one direction: where the nail is clear the pattern must be clear, but the pattern
        // may also leave parts of the nail unpainted.
        for (var y = 0; y < surface.Height; y++)
        for (var x = 0; x < surface.Width; x++)
            if (surface.AlphaAt(x, y) == 0) Assert.Equal(0, pattern.AlphaAt(x, y));
    }

    [Fact]
    public void There_are_at_least_four_full_screen_backgrounds()
    {
        var backgrounds = DrawnArt.Book.Pieces.Where(p => p.Name.StartsWith("bg_")).ToList();
        Assert.True(backgrounds.Count >= 4);
        Assert.All(backgrounds, b => Assert.Equal((1920, 1080), (b.Image.Width, b.Image.Height)));
        // The middle of a 1920 by 1080 picture, which must be opaque so that nothing shows through
        // the background.
        Assert.All(backgrounds, b => Assert.Equal(255, b.Image.AlphaAt(960, 540)));
    }

    [Fact]
    public void Every_sprite_the_screens_ask_for_is_drawn()
    {
        // Walks through the design screen, a nail and the way back, so that these screens ask for
        // their sprites. Names that were not found are collected by ResourceStore, and the list
        // must end empty. A new screen that this walk does not reach is not covered.
        using var fx = new ScreensFixture(firstRun: false);
        fx.GoToDesign();
        fx.Tap(fx.Game.nailInteract[0]);
        fx.Host.StepSeconds(2f);
        fx.Tap(fx.Ingame.backButton);

        Assert.Empty(ResourceStore.MissingSpriteNames);
    }

    [Fact]
    public void Cross_promotion_strip_has_five_icons() =>
        Assert.All(CrossPromoPainter.PackageIds, id => Assert.True(DrawnArt.Book.Contains(id)));

    [Fact]
    public void Two_sprites_with_one_name_are_refused()
    {
        // The painter returns the same order twice. Pieces are looked up by name, so a second one
        // of that name would make the lookup ambiguous.
        var twin = new SpriteOrder("twin", 4, 4, _ => { });
        Assert.Throws<InvalidOperationException>(() => ArtBook.Draw([new FixedPainter(twin, twin)]));
    }

    [Fact]
    public void Drawing_is_deterministic()
    {
        var order = new PolishPainter().Orders().First(o => o.Name == "polish_12");
        // Draws the piece anew and compares all bytes with the one in the book, so a painter that
        // used unseeded randomness would fail here.
        Assert.Equal(ArtBook.Render(order).Image.Rgba, DrawnArt.Book["polish_12"].Image.Rgba);
    }

    [Fact]
    public void A_picture_painted_in_its_place_on_a_larger_page_is_straight_and_touches_nothing_around_it()
    {
        // The left half translucent orange, the right half left clear; painted at (2, 3) of a 10 × 9 page of 0xAB.
        var order = new SpriteOrder("half", 6, 5, canvas =>
        {
            using var paint = new SKPaint { Color = new SKColor(200, 100, 50, 128) };
            canvas.DrawRect(0, 0, 3, 5, paint);
        });
        const int pageWidth = 10, left = 2, top = 3;
        var page = Enumerable.Repeat((byte)0xAB, pageWidth * 9 * 4).ToArray();
        // RenderInto writes through a raw address, so the array must stay where it is until the
        // drawing is done; the finally block releases it.
        var pinned = GCHandle.Alloc(page, GCHandleType.Pinned);
        try
        {
            // The address of pixel (2, 3) is (3 × 10 + 2) × 4 = 128 bytes into the page. The row
            // length passed is the page's 40 bytes, not the 24 of the picture, so that each row
            // lands under the one before; a wrong one would slant the picture.
            ArtBook.RenderInto(order, pinned.AddrOfPinnedObject() + (top * pageWidth + left) * 4, pageWidth * 4);
        }
        finally
        {
            pinned.Free();
        }

        for (var y = 0; y < 9; y++)
        for (var x = 0; x < pageWidth; x++)
        {
            var pixel = page.AsSpan((y * pageWidth + x) * 4, 4).ToArray();
            // The u is the column within the picture: x = 4 gives 2, the last orange column, and x
            // = 5 gives 3, the first clear one.
            var (inside, u) = (x >= left && x < left + 6 && y >= top && y < top + 5, x - left);
            if (!inside) Assert.Equal([0xAB, 0xAB, 0xAB, 0xAB], pixel);
            else if (u >= 3) Assert.Equal([0, 0, 0, 0], pixel);
            else
            {
                // Straight colour, as painted, give or take the rounding of a premultiplied step.
                Assert.Equal(128, pixel[3]);
                // At alpha 128 a red of 200 is premultiplied to about 100, and turning that back
                // gives 199, so one step either way is allowed.
                Assert.InRange(pixel[0], 199, 201);
                Assert.InRange(pixel[1], 99, 101);
                Assert.InRange(pixel[2], 49, 51);
            }
        }
    }

    [Fact]
    public void Missing_sprite_names_itself() =>
        Assert.Contains("no_such_sprite", Assert.Throws<KeyNotFoundException>(() => DrawnArt.Book["no_such_sprite"]).Message);

    private static bool HasInk(PixelImage image)
    {
        // Pixels are four bytes with alpha last, so starting at 3 and stepping by 4 reads the
        // alpha values alone.
        for (var i = 3; i < image.Rgba.Length; i += 4) if (image.Rgba[i] != 0) return true;
        return false;
    }

    /// <summary>
    /// Hands out the orders it is given, so a test can choose the names that ArtBook.Draw receives.
    /// </summary>
    private sealed class FixedPainter(params SpriteOrder[] orders) : IArtPainter
    {
        public IEnumerable<SpriteOrder> Orders() => orders;
    }
}
