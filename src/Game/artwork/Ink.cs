using SkiaSharp;

/// <summary>
/// The shared brushwork of all painters: gradient fills, soft shadows, glossy highlights,
/// cartoon outlines and glitter, so every sprite has the same soft, candy-like finish.
/// </summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void FillPath(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Top-to-bottom gradient over the path's own bounds.</summary>
    public static void FillVertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [top, bottom], null, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Light centre fading to a darker rim: the rounded, puffy look of skin and buttons.</summary>
    public static void FillRadial(SKCanvas canvas, SKPath path, SKColor centre, SKColor rim, float cx = 0.4f, float cy = 0.35f)
    {
        var b = path.Bounds;
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(b.Left + b.Width * cx, b.Top + b.Height * cy),
            Math.Max(b.Width, b.Height) * 0.8f, [centre, rim], null, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void SoftShadow(SKCanvas canvas, SKPath path, float blur, float dx = 0, float dy = 0, byte alpha = 70)
    {
        using var paint = Fill(new SKColor(90, 40, 80, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A white oval sheen in the upper part of the shape, fading downwards, kept inside the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, SKRect sheen, byte alpha = 170)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(sheen.MidX, sheen.Top), new SKPoint(sheen.MidX, sheen.Bottom),
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        canvas.DrawOval(sheen, paint);
        canvas.Restore();
    }

    /// <summary>A darker band along the inside of the rim, which makes flat shapes read as rounded.</summary>
    public static void InnerShade(SKCanvas canvas, SKPath shape, SKColor color, float width)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Stroke(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.35f);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>Seeded specks and tiny four-point sparkles scattered inside a shape.</summary>
    public static void Glitter(SKCanvas canvas, SKPath shape, int seed, int count, SKColor[] colors, float minSize, float maxSize)
    {
        var random = new Random(seed);
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            var x = b.Left + (float)random.NextDouble() * b.Width;
            var y = b.Top + (float)random.NextDouble() * b.Height;
            var size = minSize + (float)random.NextDouble() * (maxSize - minSize);
            paint.Color = colors[random.Next(colors.Length)].WithAlpha((byte)random.Next(150, 256));
            if (random.NextDouble() < 0.18)
            {
                using var sparkle = Shapes.Sparkle(x, y, size * 2.2f);
                canvas.DrawPath(sparkle, paint);
            }
            else canvas.DrawCircle(x, y, size * 0.5f, paint);
        }
        canvas.Restore();
    }

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White, t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(60, 20, 60), t);

    /// <summary>Light enough that white on it is hard to read (its brightness over half), so a symbol on it goes dark.</summary>
    public static bool IsPale(SKColor c) => 0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue > 0.5f * 255;

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static Engine.Mathematics.Color ToColor(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    public static SKColor ToSkia(Engine.Mathematics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
