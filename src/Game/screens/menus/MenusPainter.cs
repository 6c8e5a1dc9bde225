using SkiaSharp;

/// <summary>The menus' own art: the big choice cards, the design card's hand and the swinging charm that hangs over the menu.</summary>
public sealed class MenusPainter : IArtPainter
{
    public static string ChoiceCard(string colour) => $"ui_card_{colour}";

    public const string Charm = "ui_charm";
    public const string DesignHand = "ui_design_hand";

    private static readonly (string Name, SKColor Rim)[] Cards =
        [("pink", Palette.Pink), ("lilac", Palette.Lilac), ("mint", Palette.Mint), ("sky", Palette.Sky)];

    public IEnumerable<SpriteOrder> Orders()
    {
        foreach (var (name, rim) in Cards)
            yield return new(ChoiceCard(name), 480, 560, c => Card.Draw(c, new SKRect(18, 14, 462, 540), 72, rim));
        yield return new(Charm, 160, 420, DrawCharm, 0.5f, 1f);
        yield return new(DesignHand, 420, 440, DrawDesignHand);
    }

    /// <summary>The design card's picture: a hand with five bright nails and a few sparkles.</summary>
    private static void DrawDesignHand(SKCanvas canvas)
    {
        SKColor[] polish = [Palette.Polishes[1].Color, Palette.Polishes[6].Color, Palette.Polishes[3].Color, Palette.Polishes[9].Color, Palette.Polishes[4].Color];
        HandPainter.DrawAt(canvas, 210, 440, 0.5f, 0, Palette.SkinTones[1], polish);
        Backdrop.Scatter(canvas, 4, 5, new SKRect(30, 30, 390, 200));
    }

    /// <summary>A heart charm on a ribbon; its pivot is the ribbon's top, so it swings from there.</summary>
    private static void DrawCharm(SKCanvas canvas)
    {
        using var ribbon = Shapes.Capsule(new SKPoint(80, 4), new SKPoint(80, 290), 14);
        Ink.FillVertical(canvas, ribbon, Palette.Lilac, Palette.Pink);
        Ink.Outline(canvas, ribbon, SKColors.White, 3);
        using var ring = Shapes.Circle(80, 292, 20);
        Ink.FillPath(canvas, ring, Palette.Sun);
        Ink.Outline(canvas, ring, Ink.Darker(Palette.Sun, 0.3f), 4);
        using var heart = Shapes.Heart(80, 352, 120);
        CandyButton.Draw(canvas, heart, Palette.DeepPink);
        using var sparkle = Shapes.Sparkle(108, 330, 34);
        Ink.FillPath(canvas, sparkle, SKColors.White);
    }
}
