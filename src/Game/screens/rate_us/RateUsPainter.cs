using SkiaSharp;

/// <summary>The rating card: a ribbon with the question's title over a card, hearts on the ribbon's ends.</summary>
public sealed class RateUsPainter : IArtPainter
{
    public const string CardName = "ui_rate_card";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(CardName, 1000, 760, DrawCard);
    }

    private static void DrawCard(SKCanvas canvas)
    {
        PanelPainter.RibbonCard(canvas, new SKRect(24, 80, 976, 736), "Rate Us!", 250, (x, y) =>
        {
            using var heart = Shapes.Heart(x, y, 84);
            Ink.SoftShadow(canvas, heart, 4, 0, 4, 80);
            Ink.FillVertical(canvas, heart, Palette.Pink, Palette.DeepPink);
            Ink.Gloss(canvas, heart, new SKRect(x - 30, y - 34, x + 30, y), 160);
            Ink.Outline(canvas, heart, SKColors.White, 6);
        });
    }
}
