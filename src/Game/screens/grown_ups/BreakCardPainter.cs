using SkiaSharp;

/// <summary>
/// The break card: a soft evening sky behind everything, a card with a sleepy moon and stars in its corner, and the
/// plain, quiet way on for a grown-up.
/// </summary>
public sealed class BreakCardPainter : IArtPainter
{
    public const string SkyName = "ui_break_sky", CardName = "ui_break_card", GrownUpsName = "ui_break_grownups";
    public const string CloudName = "ui_break_cloud", TwinklesName = "ui_break_twinkles";
    public static readonly (int Width, int Height) Cloud = (440, 170), Twinkles = (320, 120);
    public const int CardWidth = 1300, CardHeight = 760;
    public static readonly (int Width, int Height) GrownUps = (520, 124);

    public IEnumerable<SpriteOrder> Orders()
    {
        // Only a gradient: stretched over any screen it keeps its look, so it is painted small.
        yield return new(SkyName, 32, 270, DrawSky) { Zoom = 4f };
        yield return new(CardName, CardWidth, CardHeight, DrawCard);
        yield return new(GrownUpsName, GrownUps.Width, GrownUps.Height, DrawGrownUps) { Zoom = ArtZoom.Bounces };
        yield return new(CloudName, Cloud.Width, Cloud.Height, DrawCloud);
        yield return new(TwinklesName, Twinkles.Width, Twinkles.Height, DrawTwinkles);
    }

    private static void DrawSky(SKCanvas canvas)
    {
        using var sky = Shapes.RoundRect(new SKRect(-10, -10, 42, 280), 0);
        Ink.FillVertical(canvas, sky, new SKColor(196, 170, 240), Ink.Mix(Palette.Blush, Palette.Cream, 0.3f));
    }

    private static void DrawCard(SKCanvas canvas)
    {
        var rect = new SKRect(24, 24, CardWidth - 24, CardHeight - 40);
        Card.Draw(canvas, rect, 80, Palette.Lilac);
        // A crescent: a disc with a second one taken out of its upper left.
        // Over the character's head, who stands on the card's left.
        using var disc = Shapes.Circle(250, 150, 66);
        using var bite = Shapes.Circle(220, 124, 56);
        using var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath();
        Ink.SoftShadow(canvas, moon, 6, 0, 4, 70);
        Ink.FillVertical(canvas, moon, new SKColor(255, 240, 160), Palette.Sun);
        Ink.Outline(canvas, moon, SKColors.White, 5);
        foreach (var (x, y, size) in new[] { (110f, 120f, 30f), (370f, 96f, 22f), (400f, 220f, 28f), (130f, 250f, 18f) })
        {
            using var star = Shapes.Star(x, y, size, size * 0.45f);
            Ink.FillPath(canvas, star, Palette.Sun.WithAlpha(220));
            Ink.Outline(canvas, star, SKColors.White, 3);
        }
        for (var i = 0; i < 7; i++)
        {
            using var sparkle = Shapes.Sparkle(140 + i * 170, rect.Bottom - 44 - (i % 2) * 18, 18 + (i % 3) * 6);
            Ink.FillPath(canvas, sparkle, (i % 2 == 0 ? Palette.Lilac : Palette.Pink).WithAlpha(170));
        }
    }

    /// <summary>A soft cloud of three puffs on a flat base, for the sky's lower edge.</summary>
    private static void DrawCloud(SKCanvas canvas)
    {
        using var cloud = Shapes.Union(
            Shapes.Circle(120, 110, 62), Shapes.Circle(215, 80, 78), Shapes.Circle(315, 108, 58),
            Shapes.RoundRect(new SKRect(60, 100, 380, 160), 30));
        Ink.SoftShadow(canvas, cloud, 8, 0, 4, 40);
        Ink.FillVertical(canvas, cloud, SKColors.White.WithAlpha(235), Ink.Mix(Palette.Blush, SKColors.White, 0.4f).WithAlpha(235));
    }

    /// <summary>A few stars and twinkles for the sky above the card.</summary>
    private static void DrawTwinkles(SKCanvas canvas)
    {
        foreach (var (x, y, size) in new[] { (50f, 70f, 26f), (170f, 40f, 18f), (270f, 84f, 22f) })
        {
            using var star = Shapes.Star(x, y, size, size * 0.45f);
            Ink.FillPath(canvas, star, Palette.Sun.WithAlpha(200));
            Ink.Outline(canvas, star, SKColors.White.WithAlpha(220), 3);
        }
        foreach (var (x, y, size) in new[] { (110f, 96f, 26f), (226f, 26f, 20f), (300f, 24f, 16f) })
        {
            using var twinkle = Shapes.Sparkle(x, y, size);
            Ink.FillPath(canvas, twinkle, SKColors.White.WithAlpha(230));
        }
    }

    /// <summary>Flat and pale like the grown-ups' button of the other screens, with the same two figures at its start.</summary>
    private static void DrawGrownUps(SKCanvas canvas)
    {
        var (width, height) = GrownUps;
        using var face = Shapes.RoundRect(new SKRect(8, 8, width - 8, height - 14), (height - 22) / 2f);
        Ink.SoftShadow(canvas, face, 4, 0, 3, 40);
        Ink.FillPath(canvas, face, Palette.Cream.WithAlpha(235));
        Ink.Outline(canvas, face, Ink.Lighter(Palette.Lilac, 0.1f), 4);
        canvas.Save();
        canvas.Translate(10, (height - 6 - GrownUpsPainter.QuietSize) / 2f);
        GrownUpsPainter.DrawPeople(canvas);
        canvas.Restore();
    }
}
