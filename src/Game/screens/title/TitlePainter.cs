using SkiaSharp;

/// <summary>
/// The game's title as puffy candy letters with a glossy top, a white and plum outline and sparkles around, and the
/// little shelf of polishes beside the title screen's play button.
/// </summary>
public sealed class TitlePainter : IArtPainter
{
    public const string Name = "ui_title";
    /// <summary>Four polishes on a little shelf, for the title screen.</summary>
    public const string Shelf = "ui_title_shelf";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(Name, 1400, 460, Draw);
        yield return new(Shelf, 420, 190, c => Backdrop.Shelf(c, 15, 150, 4, 2));
    }

    private static void Draw(SKCanvas canvas)
    {
        using var letters = ArtFonts.TextPath("Nail Salon", ArtFonts.Bold, 230, 700, 235);
        using var puffy = Shapes.Union(new SKPath(letters), Shapes.Thicken(new SKPath(letters), 26));
        using var rim = Shapes.Thicken(new SKPath(letters), 54);
        Ink.SoftShadow(canvas, rim, 10, 0, 14, 90);
        Ink.FillPath(canvas, rim, Palette.Outline);
        Ink.FillPath(canvas, puffy, SKColors.White);
        using var candy = Shapes.Thicken(new SKPath(letters), 8);
        using var body = Shapes.Union(new SKPath(letters), new SKPath(candy));
        Ink.FillVertical(canvas, body, new SKColor(255, 150, 200), new SKColor(235, 60, 140));
        Ink.InnerShade(canvas, body, new SKColor(200, 40, 120, 150), 14);
        var b = body.Bounds;
        Ink.Gloss(canvas, body, new SKRect(b.Left, b.Top - 40, b.Right, b.MidY + 10), 200);
        var random = new Random(3);
        for (var i = 0; i < 12; i++)
        {
            var x = 60 + (float)random.NextDouble() * 1280;
            var y = i % 2 == 0 ? 30 + (float)random.NextDouble() * 50 : 380 + (float)random.NextDouble() * 50;
            using var sparkle = i % 3 == 0 ? Shapes.Heart(x, y, 40) : Shapes.Sparkle(x, y, 56);
            Ink.FillPath(canvas, sparkle, i % 3 == 0 ? Palette.Pink : Palette.Sun);
            Ink.Outline(canvas, sparkle, SKColors.White, 4);
        }
    }
}
