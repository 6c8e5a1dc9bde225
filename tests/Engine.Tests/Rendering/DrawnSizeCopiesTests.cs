/*
 * Checks when a picture may be drawn from a copy resampled to its size on screen, and how long
 * such a copy is held. DrawnSize.Of decides from the texture, corners, source rectangle and tint
 * alpha, and gives null where the picture itself must be drawn. DrawnSizeCopies makes copies and
 * finds them again, here with plain ints as handles. The constructor's two callbacks note each
 * resampling and each unloading in lists, which the tests compare with the handles they expect.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawnSizeCopiesTests
{
    private static readonly RectInt Whole = new(0, 0, 100, 50);

    private readonly List<(int Picture, RectInt Source, DrawnSize Size)> resampled = [];
    private readonly List<int> unloaded = [];
    private readonly DrawnSizeCopies<int> copies;

    public DrawnSizeCopiesTests() =>
        copies = new DrawnSizeCopies<int>((picture, source, size) =>
        {
            // The entry is added before the handle is counted, so the first copy is 101 and the
            // second 102, which cannot be mistaken for the picture handle 7 the tests pass in.
            resampled.Add((picture, source, size));
            return 100 + resampled.Count;
        }, unloaded.Add);

    private static PixelImage Pixels(byte alpha)
    {
        var image = new PixelImage(Whole.Width, Whole.Height);
        // Alpha is the fourth byte of each pixel, so the loop starts at 3 and steps by 4; the
        // colours are left as they were.
        for (var i = 3; i < image.Rgba.Length; i += 4) image.Rgba[i] = alpha;
        return image;
    }

    /// <summary>An atlas page: opaque, unchanging, never painted again.</summary>
    private static Texture Page(byte alpha = 255) => new(Pixels(alpha), "page", keepPixels: false);

    /// <summary>A backdrop painted when first needed, which may leave the graphics card and be painted again.</summary>
    private static Texture Backdrop()
    {
        var backdrop = new Texture(Whole.Width, Whole.Height, () => Pixels(255), "backdrop", keepPixels: false);
        backdrop.PaintAhead(); // painted, it knows it is opaque
        return backdrop;
    }

    /// <summary>
    /// Corners run top left, top right, bottom right, bottom left. The mirrored case below depends
    /// on this order.
    /// </summary>
    private static Quad Upright(float x, float y, float width, float height) =>
        new(new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height));

    [Theory]
    [InlineData(10, 20, 50, 25, 50, 25, true)]
    [InlineData(10.5f, 20, 50, 25, 50, 25, false)] // between pixels: sampled smoothly
    [InlineData(0, 0, 100, 40, 100, 40, true)] // smaller one way only
    [InlineData(0.3f, 0, 49.6f, 25, 50, 25, false)]
    public void An_opaque_picture_drawn_upright_and_smaller_comes_from_a_copy_of_the_whole_pixels_it_covers(
        float x, float y, float width, float height, int copyWidth, int copyHeight, bool onPixels)
    {
        // The source is 100 × 50, so each row is smaller in at least one direction. The row 49.6
        // wide still asks for a copy 50 wide, and starting at 0.3 it is not on whole pixels.
        Assert.Equal(new DrawnSize(copyWidth, copyHeight, onPixels), DrawnSize.Of(Page(), Upright(x, y, width, height), Whole, 255));
    }

    public enum Other { OwnSize, Larger, Turned, Mirrored, TranslucentTint, TransparentPixels, ChangingPixels, Released }

    [Theory]
    [InlineData(Other.OwnSize)]
    [InlineData(Other.Larger)]
    [InlineData(Other.Turned)]
    [InlineData(Other.Mirrored)]
    [InlineData(Other.TranslucentTint)]
    [InlineData(Other.TransparentPixels)]
    [InlineData(Other.ChangingPixels)]
    [InlineData(Other.Released)]
    public void Any_other_quad_is_drawn_from_the_picture_itself(Other quad)
    {
        // An alpha of 254, one step short of opaque, is enough to rule a copy out.
        var picture = quad switch
        {
            Other.TransparentPixels => Page(alpha: 254),
            Other.ChangingPixels => new Texture(Pixels(255), "film"),
            _ => Page(),
        };
        if (quad == Other.ChangingPixels) picture.DeclareOpaque(true); // a film: opaque, but a copy would not stay true
        if (quad == Other.Released) picture.Release();
        var half = Upright(0, 0, 50, 25);
        // Turned moves only the top right corner down by 5, so the top edge slopes. Mirrored keeps
        // the place and size but swaps left and right.
        var corners = quad switch
        {
            Other.OwnSize => Upright(0, 0, 100, 50),
            Other.Larger => Upright(0, 0, 200, 100),
            Other.Turned => half with { TopRight = new Vector2(50, 5) },
            Other.Mirrored => new Quad(half.TopRight, half.TopLeft, half.BottomLeft, half.BottomRight),
            _ => half,
        };

        Assert.Null(DrawnSize.Of(picture, corners, Whole, quad == Other.TranslucentTint ? (byte)200 : (byte)255));
    }

    [Fact]
    public void A_copy_is_made_once_and_drawn_from_until_the_picture_is_drawn_at_another_size_or_another_part_of_it_is()
    {
        var page = Page();
        var small = Upright(0, 0, 50, 25);
        Assert.Null(copies.Find(page, small, Whole, 255));

        // The size is worked out first and handed to Make with the handle 7, which reaches the
        // resampling callback unchanged, as the list below shows.
        var copy = copies.Make(page, DrawnSize.Of(page, small, Whole, 255)!.Value, Whole, picture: 7);
        Assert.Equal(copy, copies.Find(page, small, Whole, 255));
        Assert.Equal(copy, copies.Find(page, Upright(300, 200, 50, 25), Whole, 255)); // moved: the same pixels
        Assert.Equal([(7, Whole, new DrawnSize(50, 25, true))], resampled);
        Assert.False(page.EvictionAsked); // it cannot be painted again, so it stays on the graphics card

        var resized = Upright(0, 0, 40, 20); // the window made smaller
        Assert.Null(copies.Find(page, resized, Whole, 255));
        var again = copies.Make(page, DrawnSize.Of(page, resized, Whole, 255)!.Value, Whole, picture: 7);
        // Making a copy at the new size unloads the earlier copy of the same page, so one page
        // does not gather copies as a window is resized.
        Assert.Equal([copy], unloaded);

        // The quad is still 40 × 20, but now shows only the left half of the page. The source
        // rectangle is part of what Find matches, so the copy of the whole page does not serve.
        var left = new RectInt(0, 0, 50, 50);
        Assert.Null(copies.Find(page, resized, left, 255));
        copies.Make(page, DrawnSize.Of(page, resized, left, 255)!.Value, left, picture: 7);
        Assert.Equal([copy, again], unloaded);
    }

    [Fact]
    public void A_picture_that_can_be_painted_again_leaves_the_graphics_card_once_copied_and_its_copy_goes_with_its_release()
    {
        var residency = new TextureResidency();
        var backdrop = Backdrop();
        var small = Upright(0, 0, 50, 25);
        residency.Admit(backdrop);
        var copy = copies.Make(backdrop, DrawnSize.Of(backdrop, small, Whole, 255)!.Value, Whole, picture: 7);

        // Sweep gets Holds to learn that a copy still needs the backdrop, and Forget to drop the
        // copy once the backdrop is released. The same call therefore keeps the copy here and
        // unloads it below.
        residency.Sweep(copies.Forget, copies.Holds);

        Assert.Null(backdrop.Image); // its own pixels left
        Assert.Equal(1, residency.Count); // held for its copy, which is still drawn
        Assert.Equal(copy, copies.Find(backdrop, small, Whole, 255));
        Assert.Empty(unloaded);

        backdrop.Release();
        residency.Sweep(copies.Forget, copies.Holds);

        Assert.Equal([copy], unloaded);
        Assert.False(copies.Holds(backdrop));
        Assert.Equal(0, residency.Count);
    }
}
