/*
 * Supplies the gate's sprites as orders, each a name, a size in pixels and a callback that draws
 * it. ParentalGateLayout asks for the pictures by the same names, so CardName, SlotName and
 * KeyName are the link between the two. The card is drawn with its ribbon title in it; the prompt
 * and the numbers are text the layout lays on top.
 */
using SkiaSharp;

/// <summary>The grown-ups' gate: its card, the big digit keys of its keypad and the boxes the answer fills.</summary>
public sealed class ParentalGatePainter : IArtPainter
{
    public const string CardName = "ui_gate_card";
    public const string SlotName = "ui_gate_slot";
    public const int CardWidth = 1200, CardHeight = 940;
    private const int KeySize = 160;

    private static readonly SKColor[] KeyColours = [Palette.Pink, Palette.Lilac, Palette.Mint, Palette.Sky, Palette.Sun];

    public static string KeyName(int digit) => $"ui_gate_key_{digit}";

    public IEnumerable<SpriteOrder> Orders()
    {
        yield return new(CardName, CardWidth, CardHeight, DrawCard);
        yield return new(SlotName, 130, 150, DrawSlot);
        for (var digit = 0; digit <= 9; digit++)
        {
            // The loop has one shared variable, so a callback run after the loop would see 10
            // without this copy.
            var d = digit;
            yield return new(KeyName(d), KeySize, KeySize, c => DrawKey(c, d));
        }
    }

    /// <summary>The card under the "Ask a grown-up" ribbon, a padlock at each end of the ribbon.</summary>
    private static void DrawCard(SKCanvas canvas) =>
        PanelPainter.RibbonCard(canvas, new SKRect(24, 84, CardWidth - 24, CardHeight - 24), "Ask a grown-up", 190, (x, y) =>
        {
            using var padlock = UiGlyphs.For("lock");
            // Scales first, then moves: the glyph's point (50, 50) becomes (55, 55) and lands at
            // (x, y - 3).
            padlock.Transform(SKMatrix.CreateScale(1.1f, 1.1f).PostConcat(SKMatrix.CreateTranslation(x - 55, y - 58)));
            Ink.SoftShadow(canvas, padlock, 4, 0, 4, 80);
            Ink.FillVertical(canvas, padlock, Ink.Lighter(Palette.Sun, 0.3f), Palette.Sun);
            Ink.Outline(canvas, padlock, SKColors.White, 6);
        });

    private static void DrawSlot(SKCanvas canvas)
    {
        using var box = Shapes.RoundRect(new SKRect(10, 10, 120, 140), 26);
        Ink.SoftShadow(canvas, box, 4, 0, 3, 40);
        Ink.FillPath(canvas, box, SKColors.White);
        Ink.InnerShade(canvas, box, Palette.Blush, 14);
        Ink.Outline(canvas, box, Palette.Pink, 6);
    }

    private static void DrawKey(SKCanvas canvas, int digit)
    {
        // Five colours over ten digits give 1 and 6, or 5 and 0, the same one; as these share a
        // column, each keypad column has its own colour.
        var colour = KeyColours[digit % KeyColours.Length];
        using var face = Shapes.RoundRect(new SKRect(12, 10, KeySize - 12, KeySize - 18), 40);
        CandyButton.Draw(canvas, face, colour);
        Card.Caption(canvas, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), KeySize / 2f, KeySize * 0.45f, 92,
            SKColors.White, Ink.Darker(colour, 0.35f));
    }
}
