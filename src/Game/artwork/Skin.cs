/*
 * Paints skin in layers whose shades are derived from one tone and its Palette.SkinOutline colour,
 * so a new tone needs no extra colours here. Paint does the whole body shape, while NailBed and
 * Creases add details that must be drawn after it or its fill would cover them.
 */
using SkiaSharp;

/// <summary>How skin is painted everywhere: soft shadow, rounded shading, a gentle outline and a pink nail bed.</summary>
public static class Skin
{
    public static void Paint(SKCanvas canvas, SKPath shape, SKColor tone, bool shadow = true)
    {
        // The shadow goes down first to lie under the fill, and the outline last to stay crisp
        // over the shading.
        if (shadow) Ink.SoftShadow(canvas, shape, 14, 6, 10, 55);
        Ink.FillRadial(canvas, shape, Ink.Lighter(tone, 0.35f), Ink.Mix(tone, Palette.SkinOutline(tone), 0.12f), 0.45f, 0.3f);
        Ink.InnerShade(canvas, shape, Ink.Mix(tone, Palette.SkinOutline(tone), 0.35f).WithAlpha(120), 22);
        Ink.Outline(canvas, shape, Palette.SkinOutline(tone), 5);
    }

    public static void NailBed(SKCanvas canvas, NailShape shape, NailSpot spot, SKColor tone)
    {
        // The bed is 8 larger than the spot both ways, leaving a pink rim around a nail of the
        // spot's own size.
        using var bed = shape.OutlineAt(spot with { Width = spot.Width + 8, Height = spot.Height + 8 });
        Ink.FillPath(canvas, bed, Ink.Mix(tone, new SKColor(255, 150, 160), 0.3f));
        Ink.Outline(canvas, bed, Palette.SkinOutline(tone).WithAlpha(150), 3);
    }

    /// <summary>Two short knuckle lines across a digit, a third of the way down from the tip.</summary>
    public static void Creases(SKCanvas canvas, DigitSpan digit, SKColor tone, float fromTip)
    {
        var d = digit.Direction;
        var normal = new SKPoint(-d.Y, d.X);
        using var paint = Ink.Stroke(Palette.SkinOutline(tone).WithAlpha(110), 3.5f);
        for (var i = 0; i < 2; i++)
        {
            // The second line lies 14 further from the tip and is shorter: on a digit 100 wide
            // they measure 32 and 24. Both bow 3 towards the tip, half the control point's offset
            // of 6.
            var along = fromTip + i * 14;
            var centre = new SKPoint(digit.Tip.X - d.X * along, digit.Tip.Y - d.Y * along);
            var half = digit.Width * (0.16f - i * 0.04f);
            using var builder = new SKPathBuilder();
            builder.MoveTo(centre.X - normal.X * half, centre.Y - normal.Y * half);
            builder.QuadTo(centre.X + d.X * 6, centre.Y + d.Y * 6, centre.X + normal.X * half, centre.Y + normal.Y * half);
            using var path = builder.Detach();
            canvas.DrawPath(path, paint);
        }
    }
}
