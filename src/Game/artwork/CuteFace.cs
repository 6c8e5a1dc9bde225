/*
 * Paints a face straight onto the caller's canvas, with every offset a fraction of size, so it
 * scales as a whole. The point given is midway between the eyes; cheeks and mouth hang below it.
 */
using SkiaSharp;

/// <summary>Two shiny dot eyes, rosy cheeks and a small smile: what makes a sticker smile back.</summary>
public static class CuteFace
{
    public static void Draw(SKCanvas canvas, float cx, float cy, float size)
    {
        var eye = size * 0.09f;
        using var dark = Ink.Fill(new SKColor(70, 35, 60));
        using var white = Ink.Fill(SKColors.White);
        using var cheek = Ink.Fill(new SKColor(255, 110, 140, 120));
        foreach (var side in new[] { -1, 1 })
        {
            var x = cx + side * size * 0.22f;
            canvas.DrawCircle(x, cy, eye, dark);
            canvas.DrawCircle(x - eye * 0.35f, cy - eye * 0.35f, eye * 0.38f, white);
            // At size 100 the cheek is centred 30 from the middle and starts 10 below the eye
            // line, just clear of the eye's radius of 9.
            canvas.DrawOval(new SKRect(x + side * size * 0.08f - eye * 1.3f, cy + size * 0.1f, x + side * size * 0.08f + eye * 1.3f, cy + size * 0.1f + eye * 1.3f), cheek);
        }
        using var mouth = Ink.Stroke(new SKColor(70, 35, 60), Math.Max(2, size * 0.05f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx - size * 0.09f, cy + size * 0.1f);
        // The curve reaches only halfway to its control point, so the smile dips to 0.15 of size.
        builder.QuadTo(cx, cy + size * 0.2f, cx + size * 0.09f, cy + size * 0.1f);
        using var smile = builder.Detach();
        canvas.DrawPath(smile, mouth);
    }
}
