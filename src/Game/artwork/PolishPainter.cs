using SkiaSharp;

/// <summary>Every polish: its bottle for the menu, the open bottle while chosen, and its two brush buttons.</summary>
public sealed class PolishPainter : IArtPainter
{
    private const int BrushButtonSize = 160;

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
        }
    }

    /// <summary>A cream button (so the polish colour on the tip stands out) with the brush on it.</summary>
    public static void DrawBrushButton(SKCanvas canvas, SKColor tip, bool fat)
    {
        CandyButton.DrawRound(canvas, BrushButtonSize, Palette.Blush);
        ToolGlyphs.Brush(canvas, BrushButtonSize, tip, fat);
    }
}
