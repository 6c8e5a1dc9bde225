using SkiaSharp;

/// <summary>The pieces many screens share: the panel card, the plaque, the pill button, the pointing hand, the ribbon card and the countdown ring.</summary>
public sealed class PanelPainter : IArtPainter
{
    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new("ui_panel", 800, 600, c => Card.Draw(c, new SKRect(20, 16, 780, 570), 64, Palette.Pink));
        yield return new(Plaque, 800, 160, c => Card.Draw(c, new SKRect(16, 12, 784, 146), 66, Palette.Pink));
        yield return new("ui_pointer_hand", 200, 250, DrawPointer, 0.42f, 1f);
        yield return new("ui_pill_button", 380, 140, DrawPillButton);
        yield return new(CountdownRing, 200, 200, DrawCountdownRing);
    }

    /// <summary>
    /// A card under a candy ribbon that carries its title, with a decoration on each of the ribbon's ends and
    /// sparkles along the bottom. The ribbon is <paramref name="inset"/> pixels in from the card's sides.
    /// </summary>
    public static void RibbonCard(SKCanvas canvas, SKRect card, string title, float inset, Action<float, float> endDecoration)
    {
        Card.Draw(canvas, card, 80, Palette.Pink);
        var ribbonY = card.Top + 4;
        using var ribbon = Shapes.RoundRect(new SKRect(card.Left + inset - 24, ribbonY - 64, card.Right - inset + 24, ribbonY + 56), 56);
        CandyButton.Draw(canvas, ribbon, Palette.DeepPink);
        Card.Caption(canvas, title, card.MidX, ribbonY - 4, 70, SKColors.White, Ink.Darker(Palette.DeepPink, 0.3f));
        endDecoration(card.Left + inset - 38, ribbonY);
        endDecoration(card.Right - inset + 38, ribbonY);
        var sparkles = (int)(card.Width / 136);
        for (var i = 0; i < sparkles; i++)
        {
            using var sparkle = Shapes.Sparkle(card.Left + 96 + i * (card.Width - 192) / (sparkles - 1), card.Bottom - 46 - (i % 2) * 22, 20 + (i % 3) * 6);
            Ink.FillPath(canvas, sparkle, (i % 2 == 0 ? Palette.Sun : Palette.Lilac).WithAlpha(200));
        }
    }

    /// <summary>A short card that a screen's question or heading is written on.</summary>
    public const string Plaque = "ui_plaque";

    /// <summary>The ring that fills around a close button while it is still locked.</summary>
    public const string CountdownRing = "ui_countdown_ring";

    private static void DrawCountdownRing(SKCanvas canvas)
    {
        using var ring = Shapes.Frame(new SKRect(6, 6, 194, 194), 94, new SKRect(30, 30, 170, 170), 70);
        Ink.FillVertical(canvas, ring, Palette.Sun, new SKColor(255, 150, 40));
        Ink.Outline(canvas, ring, SKColors.White, 5);
    }

    private static void DrawPillButton(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(14, 12, 366, 120), 54);
        CandyButton.Draw(canvas, face, Palette.Lilac);
    }

    private static void DrawPointer(SKCanvas canvas)
    {
        using var glove = Shapes.Union(
            Shapes.Capsule(new(84, 150), new(84, 30), 46), Shapes.RoundRect(new SKRect(60, 120, 176, 236), 46),
            Shapes.Capsule(new(150, 150), new(120, 196), 40), Shapes.Capsule(new(66, 178), new(36, 140), 38));
        Ink.SoftShadow(canvas, glove, 6, 4, 6, 80);
        Ink.FillRadial(canvas, glove, SKColors.White, new SKColor(235, 225, 240));
        Ink.Outline(canvas, glove, Palette.Outline, 6);
        using var cuff = Shapes.RoundRect(new SKRect(66, 214, 180, 246), 14);
        Ink.FillVertical(canvas, cuff, Palette.Pink, Palette.DeepPink);
        Ink.Outline(canvas, cuff, Palette.Outline, 5);
    }
}
