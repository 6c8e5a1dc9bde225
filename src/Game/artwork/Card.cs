using SkiaSharp;

/// <summary>The soft rounded card every panel, bar and dialog is made of: shadow, cream face, pink rim and a dotted trim.</summary>
public static class Card
{
    public static void Draw(SKCanvas canvas, SKRect rect, float radius, SKColor rim)
    {
        using var face = Shapes.RoundRect(rect, radius);
        Ink.SoftShadow(canvas, face, 12, 0, 10, 70);
        Ink.FillVertical(canvas, face, Palette.Cream, Ink.Mix(Palette.Cream, Palette.Blush, 0.6f));
        Ink.Outline(canvas, face, rim, 12);
        var inset = rect;
        inset.Inflate(-16, -16);
        using var trim = Shapes.RoundRect(inset, Math.Max(4, radius - 16));
        using var dots = Ink.Stroke(Ink.Lighter(rim, 0.4f), 5);
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, 16], 0);
        canvas.DrawPath(trim, dots);
        Ink.Gloss(canvas, face, new SKRect(rect.Left + 20, rect.Top + 6, rect.Right - 20, rect.Top + Math.Min(rect.Height * 0.35f, 120)), 110);
    }

    /// <summary>Bold text centred on a point, with a contrasting rim so it reads on any backdrop.</summary>
    public static void Caption(SKCanvas canvas, string text, float cx, float cy, float size, SKColor color, SKColor rim)
    {
        using var path = ArtFonts.TextPath(text, ArtFonts.Bold, size, cx, cy);
        Ink.Outline(canvas, path, rim, size * 0.18f);
        Ink.FillPath(canvas, path, color);
    }
}
