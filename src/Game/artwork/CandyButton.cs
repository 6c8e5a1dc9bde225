using SkiaSharp;

/// <summary>The round, glossy, jelly-candy face every button of the game shares, and white symbols that sit on it.</summary>
public static class CandyButton
{
    public static void Draw(SKCanvas canvas, SKPath face, SKColor color)
    {
        var b = face.Bounds;
        Ink.SoftShadow(canvas, face, b.Height * 0.05f, 0, b.Height * 0.06f, 80);
        using var rim = new SKPath(face);
        rim.Transform(SKMatrix.CreateTranslation(0, b.Height * 0.04f));
        Ink.FillPath(canvas, rim, Ink.Darker(color, 0.3f));
        Ink.FillRadial(canvas, face, Ink.Lighter(color, 0.35f), color, 0.5f, 0.25f);
        Ink.InnerShade(canvas, face, Ink.Darker(color, 0.15f).WithAlpha(140), b.Height * 0.12f);
        Ink.Outline(canvas, face, SKColors.White, Math.Max(3, b.Height * 0.045f));
        Ink.Gloss(canvas, face, new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.18f, b.Top + b.Height * 0.5f), 150);
    }

    public static void DrawRound(SKCanvas canvas, float size, SKColor color)
    {
        using var face = Shapes.Circle(size / 2, size * 0.47f, size * 0.42f);
        Draw(canvas, face, color);
    }

    /// <summary>A white symbol with a soft darker drop under it, so it reads on any button colour.</summary>
    public static void Symbol(SKCanvas canvas, SKPath symbol, SKColor buttonColor)
    {
        Ink.SoftShadow(canvas, symbol, 3, 0, 4, 90);
        Ink.FillPath(canvas, symbol, SKColors.White);
        Ink.Outline(canvas, symbol, Ink.Darker(buttonColor, 0.2f).WithAlpha(120), 2);
    }
}
