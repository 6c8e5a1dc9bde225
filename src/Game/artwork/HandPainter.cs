using SkiaSharp;

/// <summary>The back of a hand, fingers up, thumb to the left.</summary>
public sealed class HandPainter() : LimbPainter(SpriteNames.Hand, LimbLayout.Hand, SpriteNames.Finger, LimbLayout.Finger, NailShape.Finger)
{
    protected override void DrawWhole(SKCanvas canvas, SKColor skin) => DrawHand(canvas, skin);

    /// <summary>The whole hand in the sprite's own 720 x 900 pixels, for pictures that show a hand.</summary>
    public static void DrawHand(SKCanvas canvas, SKColor skin)
    {
        var layout = LimbLayout.Hand;
        using var outline = new SKPathBuilder();
        outline.MoveTo(175, 470);
        outline.CubicTo(230, 420, 470, 410, 560, 480);
        outline.CubicTo(600, 560, 585, 690, 520, 760);
        outline.LineTo(500, 920);
        outline.LineTo(235, 920);
        outline.LineTo(225, 770);
        outline.CubicTo(160, 700, 140, 560, 175, 470);
        outline.Close();
        using var body = Shapes.Union([outline.Detach(), .. layout.Digits.Select(layout.DigitPath)]);
        Skin.Paint(canvas, body, skin);
        foreach (var (digit, spot) in layout.Digits.Zip(layout.Nails))
        {
            Skin.Creases(canvas, digit, skin, digit.CreaseFromTip);
            Skin.NailBed(canvas, NailShape.Finger, spot, skin);
        }
    }

    /// <summary>The whole hand placed by its bottom centre, scaled and tilted; with <paramref name="polish"/>, its five nails painted.</summary>
    public static void DrawAt(SKCanvas canvas, float cx, float bottom, float scale, float tilt, SKColor skin, SKColor[]? polish)
    {
        canvas.Save();
        canvas.Translate(cx, bottom);
        canvas.RotateDegrees(tilt);
        canvas.Scale(scale);
        canvas.Translate(-360, -900);
        HandPainter.DrawHand(canvas, skin);
        if (polish is not null)
        {
            var nails = LimbLayout.Hand.Nails;
            for (var i = 0; i < nails.Count; i++)
            {
                using var nail = NailShape.Finger.OutlineAt(nails[i]);
                Ink.FillVertical(canvas, nail, Ink.Lighter(polish[i], 0.25f), polish[i]);
                NailPainter.DrawShine(canvas, nail);
                Ink.Outline(canvas, nail, Ink.Darker(polish[i], 0.25f), 3);
            }
        }
        canvas.Restore();
    }
}
