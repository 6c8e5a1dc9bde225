using SkiaSharp;

/// <summary>A foot seen from above, big toe to the left, each toe drawn over the sole.</summary>
public sealed class FootPainter() : LimbPainter(SpriteNames.Foot, LimbLayout.Foot, SpriteNames.Toe, LimbLayout.Toe, NailShape.Toe)
{
    protected override void DrawWhole(SKCanvas canvas, SKColor skin)
    {
        using var outline = new SKPathBuilder();
        outline.MoveTo(190, 330);
        outline.CubicTo(260, 270, 560, 300, 650, 420);
        outline.CubicTo(690, 520, 620, 640, 560, 720);
        outline.CubicTo(540, 800, 560, 900, 540, 920);
        outline.LineTo(250, 920);
        outline.CubicTo(230, 820, 250, 730, 210, 620);
        outline.CubicTo(170, 520, 150, 400, 190, 330);
        outline.Close();
        using var sole = outline.Detach();
        Skin.Paint(canvas, sole, skin);
        DrawDigits(canvas, LimbLayout.Foot, skin);
    }
}
