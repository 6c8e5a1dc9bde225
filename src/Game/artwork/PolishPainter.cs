using SkiaSharp;

/// <summary>Every polish: its bottle for the menu, the open bottle while chosen, its two brush buttons and the badge of its symbol.</summary>
public sealed class PolishPainter : IArtPainter
{
    private const int BrushButtonSize = 160;
    private const int BadgeSize = 96;

    /// <summary>The polish whose bottle stands large on the menu's free-style card.</summary>
    public const int ShownOnMenu = 9;

    public IEnumerable<SpriteOrder> Orders()
    {
        for (var i = 0; i < Palette.Polishes.Count; i++)
        {
            var shade = Palette.Polishes[i];
            var bottleZoom = i == ShownOnMenu ? ArtZoom.Twice : 1f;
            yield return new(SpriteNames.Polish(i), 140, 180, c => ToolGlyphs.Bottle(c, shade, opened: false), 0.5f, 0.05f) { Zoom = bottleZoom };
            yield return new(SpriteNames.PolishOpened(i), 140, 180, c => ToolGlyphs.Bottle(c, shade, opened: true), 0.5f, 0.05f) { Zoom = bottleZoom };
            yield return new(SpriteNames.BrushBig(i), BrushButtonSize, BrushButtonSize, c => DrawBrushButton(c, shade.Color, fat: true)) { Zoom = ArtZoom.Bounces };
            yield return new(SpriteNames.BrushSmall(i), BrushButtonSize, BrushButtonSize, c => DrawBrushButton(c, shade.Color, fat: false)) { Zoom = ArtZoom.Bounces };
            yield return new(SpriteNames.PolishMark(i), BadgeSize, BadgeSize, c => DrawBadge(c, shade, i));
        }
    }

    /// <summary>A round bead of the polish, glittering if it does, ringed in white (it sits on a nail of the same colour) with the symbol of its bottle.</summary>
    private static void DrawBadge(SKCanvas canvas, PolishShade shade, int seed)
    {
        var color = shade.Color;
        using var bead = Shapes.Circle(BadgeSize / 2f, BadgeSize / 2f, BadgeSize * 0.42f);
        Ink.SoftShadow(canvas, bead, 3, 0, 2, 110);
        Ink.FillRadial(canvas, bead, Ink.Lighter(color, 0.25f), Ink.Darker(color, 0.1f));
        if (shade.IsGlitter) Ink.Glitter(canvas, bead, seed, 14, [SKColors.White, Ink.Lighter(color, 0.6f)], 1.5f, 3);
        Ink.Outline(canvas, bead, SKColors.White, 6);
        const float inset = BadgeSize * 0.2f;
        ColourMarks.Draw(canvas, shade.Mark, new SKRect(inset, inset, BadgeSize - inset, BadgeSize - inset),
            SKColors.White, Ink.Darker(color, 0.35f).WithAlpha(200), 4);
    }

    /// <summary>A cream button (so the polish colour on the tip stands out) with the brush on it.</summary>
    public static void DrawBrushButton(SKCanvas canvas, SKColor tip, bool fat)
    {
        CandyButton.DrawRound(canvas, BrushButtonSize, Palette.Blush);
        ToolGlyphs.Brush(canvas, BrushButtonSize, tip, fat);
    }
}
