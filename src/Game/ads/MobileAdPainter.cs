/*
 * Supplies the simulated ads' art as named sprite orders, each pairing a pixel size with a
 * callback that paints on the canvas it is given. Orders hands these out, and painting happens
 * when a callback is invoked, so the coordinates in each draw method must match the size in its
 * order. The game pictures are numbered by position in CrossPromoPainter.PackageIds, and that
 * index picks the sky, the scatter of sparkles and hearts, and the motif. No canvas or image is
 * kept between calls.
 */
using SkiaSharp;

/// <summary>
/// The art the simulated ad network draws its ads with, in the game's own look: a starry backdrop, the card, the
/// "Ad" mark, the countdown disc, the progress bar, the banner strip, and a big picture of each advertised sibling game.
/// </summary>
public sealed class MobileAdPainter : IArtPainter
{
    public const string Backdrop = "mobile_ad_backdrop", CardName = "mobile_ad_card", Badge = "mobile_ad_badge", Install = "mobile_ad_install";
    public const string Timer = "mobile_ad_timer", Bar = "mobile_ad_bar", BarFill = "mobile_ad_bar_fill", Strip = "mobile_ad_strip";

    /// <summary>The picture of the sibling game at <paramref name="index"/> of <see cref="CrossPromoPainter.PackageIds"/>.</summary>
    public static string Scene(int index) => $"mobile_ad_scene_{index}";

    /// <summary>
    /// DrawScene wraps the index over these five, so a game at index 5 would get the first sky
    /// again.
    /// </summary>
    private static readonly SKColor[] SceneSkies = [Palette.Blush, new(236, 226, 255), new(214, 246, 238), new(214, 236, 255), new(255, 244, 206)];

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(Backdrop, 960, 540, DrawBackdrop) { Zoom = ArtZoom.Twice }; // soft sky: painted at half, shown whole
        yield return new(CardName, 1560, 900, c => Card.Draw(c, new SKRect(20, 16, 1540, 880), 80, Palette.Sky));
        yield return new(Badge, 180, 100, DrawBadge);
        yield return new(Install, 420, 150, DrawInstall) { Zoom = ArtZoom.Bounces };
        yield return new(Timer, 128, 128, DrawTimer);
        yield return new(Bar, 1300, 46, c => DrawBar(c, new SKColor(235, 215, 240), Palette.Blush, inner: true));
        yield return new(BarFill, 1300, 46, c => DrawBar(c, Palette.Pink, Palette.DeepPink, inner: false));
        yield return new(Strip, 1200, 120, c => Card.Draw(c, new SKRect(8, 6, 1192, 114), 40, Palette.Sky));
        for (var i = 0; i < CrossPromoPainter.PackageIds.Count; i++)
        {
            // The callback may run after the loop has moved on, and a for loop's variable is
            // shared by its lambdas; without this copy a late callback would paint with the final
            // count as its index.
            var index = i;
            yield return new(Scene(i), 760, 640, c => DrawScene(c, index));
        }
    }

    private static void DrawBackdrop(SKCanvas canvas)
    {
        // Reaches 20 units past the 960 by 540 canvas on each side, so the gradient covers the
        // edges fully.
        using var all = Shapes.RoundRect(new SKRect(-20, -20, 980, 560), 0);
        Ink.FillVertical(canvas, all, new SKColor(150, 200, 255), Palette.Lilac);
        // The fixed seed repeats the same sky on each painting; adding or reordering the random
        // calls below rearranges it.
        var random = new Random(7);
        for (var i = 0; i < 46; i++)
        {
            float x = random.Next(0, 960), y = random.Next(0, 540), size = random.Next(8, 22);
            using var shape = i % 3 == 0 ? Shapes.Heart(x, y, size * 1.4f) : Shapes.Sparkle(x, y, size);
            Ink.FillPath(canvas, shape, SKColors.White.WithAlpha((byte)random.Next(70, 170)));
        }
    }

    private static void DrawBadge(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(8, 8, 172, 92), 40);
        CandyButton.Draw(canvas, face, Palette.Sun);
    }

    private static void DrawInstall(SKCanvas canvas) => AdButton.Draw(canvas, new SKRect(10, 10, 410, 140));

    private static void DrawTimer(SKCanvas canvas)
    {
        using var disc = Shapes.Circle(64, 64, 54);
        Ink.SoftShadow(canvas, disc, 5, 0, 4, 60);
        Ink.FillPath(canvas, disc, SKColors.White);
        Ink.Outline(canvas, disc, Palette.Sky, 9);
    }

    private static void DrawBar(SKCanvas canvas, SKColor top, SKColor bottom, bool inner)
    {
        // The radius of 19 is half the 38-unit height, which makes the ends semicircles. Track and
        // fill share this shape, so they line up when laid over each other.
        using var track = Shapes.RoundRect(new SKRect(4, 4, 1296, 42), 19);
        Ink.FillVertical(canvas, track, top, bottom);
        if (inner) Ink.InnerShade(canvas, track, new SKColor(200, 160, 210, 160), 8);
        else Ink.Gloss(canvas, track, new SKRect(12, 6, 1288, 20), 120);
        Ink.Outline(canvas, track, SKColors.White, 5);
    }

    private static void DrawRainbow(SKCanvas canvas)
    {
        SKColor[] bands = [Palette.Coral, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac];
        for (var i = 0; i < bands.Length; i++)
        {
            using var band = Ink.Stroke(bands[i].WithAlpha(170), 26);
            // The radius shrinks by the stroke width, 330, 304, 278 and so on to 226, so
            // neighbouring bands touch without gaps.
            var r = 330 - i * 26;
            canvas.DrawArc(new SKRect(380 - r, 470 - r, 380 + r, 470 + r), 180, 180, false, band);
        }
    }

    /// <summary>A white head with pink mane tufts, in the emblem's 128-unit square.</summary>
    private static void DrawUnicornHead(SKCanvas canvas)
    {
        // Painted before the head, which then covers the tufts' inner sides.
        using var mane = Shapes.Union(Shapes.Circle(30, 84, 16), Shapes.Circle(26, 104, 14), Shapes.Circle(98, 84, 16), Shapes.Circle(102, 104, 14));
        Ink.FillVertical(canvas, mane, Palette.Pink, Palette.Lilac);
        Ink.Outline(canvas, mane, Ink.Darker(Palette.Lilac, 0.4f), 2);
        using var head = Shapes.Oval(new SKRect(26, 62, 102, 138));
        Ink.FillVertical(canvas, head, SKColors.White, Palette.Blush);
        Ink.Outline(canvas, head, Palette.Outline, 2.5f);
    }

    /// <summary>The sibling game's emblem, large, on a rounded sky with hills, sparkles and hearts.</summary>
    private static void DrawScene(SKCanvas canvas, int index)
    {
        var sky = SceneSkies[index % SceneSkies.Length];
        using var frame = Shapes.RoundRect(new SKRect(14, 12, 746, 626), 60);
        Ink.SoftShadow(canvas, frame, 10, 0, 8, 60);
        Ink.FillVertical(canvas, frame, Ink.Lighter(sky, 0.5f), sky);
        canvas.Save();
        // The hill circles run well past the frame, so the clip trims them, the scatter and the
        // rainbow to its rounded corners.
        canvas.ClipPath(frame, antialias: true);
        using (var hills = Shapes.Union(Shapes.Circle(150, 700, 260), Shapes.Circle(560, 730, 300)))
            Ink.FillVertical(canvas, hills, Ink.Lighter(Palette.Mint, 0.3f), Palette.Mint);
        var random = new Random(11 + index);
        for (var i = 0; i < 14; i++)
        {
            float x = random.Next(40, 720), y = random.Next(30, 420), size = random.Next(14, 30);
            using var shape = i % 2 == 0 ? Shapes.Sparkle(x, y, size) : Shapes.Heart(x, y, size * 1.3f);
            Ink.FillPath(canvas, shape, (i % 2 == 0 ? SKColors.White : Palette.Pink).WithAlpha(200));
        }
        // Index 1 is tied to the order of PackageIds: reordering that list would give the rainbow
        // and the head below to another game.
        if (index == 1) DrawRainbow(canvas);
        canvas.Restore();
        canvas.Save();
        // Puts the emblem's middle, (64, 64), at (380, 300): 64 * 3.4 is 217.6, so the origin
        // moves to (162.4, 82.4).
        canvas.Translate(380 - 64 * 3.4f, 300 - 64 * 3.4f);
        canvas.Scale(3.4f);
        // The unicorn's emblem is a horn over a face: at this size it wants a head between them.
        if (index == 1) DrawUnicornHead(canvas);
        CrossPromoPainter.DrawMotif(canvas, index);
        canvas.Restore();
        // Drawn last and outside the clip, so the border keeps its full width and covers the
        // trimmed edges.
        Ink.Outline(canvas, frame, SKColors.White, 12);
    }
}
