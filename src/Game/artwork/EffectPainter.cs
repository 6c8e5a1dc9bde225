/*
 * Lists the celebration sprites as orders whose drawing runs later, when the art is rendered. The
 * sparkle has its own routine; the other shapes share one that fills, glosses and outlines them.
 * Each shape is built inside its order's callback, so every rendering gets a new path that the
 * shared routine can dispose.
 */
using SkiaSharp;

/// <summary>Celebration particles: a glowing sparkle, a heart, a star and confetti pieces in the palette's colours.</summary>
public sealed class EffectPainter : IArtPainter
{
    /// <summary>
    /// The index here is also the number in the sprite name, and its parity picks the piece's
    /// shape.
    /// </summary>
    private static readonly SKColor[] ConfettiColors = [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Coral];

    public static string Confetti(int i) => $"fx_confetti_{i}";

    public static int ConfettiCount => ConfettiColors.Length;

    /// <summary>They play over the nail, which the hand's zoom enlarges.</summary>
    public IEnumerable<SpriteOrder> Orders() => Drawn().Select(order => order with { Zoom = ArtZoom.WithTheLimb });

    private static IEnumerable<SpriteOrder> Drawn()
    {
        yield return new("fx_sparkle", 96, 96, DrawSparkle);
        yield return new("fx_heart", 64, 64, c => DrawParticle(c, Shapes.Heart(32, 33, 54), Palette.Pink));
        yield return new("fx_star", 64, 64, c => DrawParticle(c, Shapes.Star(32, 34, 28, 13), Palette.Sun));
        for (var i = 0; i < ConfettiColors.Length; i++)
        {
            // Copied per pass because the callback runs later, when the shared loop variable has
            // moved on.
            var color = ConfettiColors[i];
            // Odd pieces are discs, even ones rounded bars: 0 is a pink bar, 1 a yellow disc.
            var round = i % 2 == 1;
            yield return new(Confetti(i), 32, 32, c => DrawParticle(c,
                round ? Shapes.Circle(16, 16, 10) : Shapes.RoundRect(new SKRect(6, 10, 26, 22), 3), color));
        }
    }

    private static void DrawSparkle(SKCanvas canvas)
    {
        using var glow = Ink.Fill(SKColors.White);
        // Alpha falls from 200 to 0 exactly at the circle's radius of 40, so the glow has no
        // visible edge.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(48, 48), 40, [new SKColor(255, 250, 200, 200), new SKColor(255, 250, 200, 0)], null, SKShaderTileMode.Clamp);
        canvas.DrawCircle(48, 48, 40, glow);
        using var big = Shapes.Sparkle(48, 48, 88);
        Ink.FillRadial(canvas, big, SKColors.White, new SKColor(255, 220, 90), 0.5f, 0.5f);
        using var small = Shapes.Sparkle(48, 48, 40);
        // Turned about the sprite's centre, so its points fall between those of the big sparkle.
        small.Transform(SKMatrix.CreateRotationDegrees(45, 48, 48));
        Ink.FillPath(canvas, small, SKColors.White.WithAlpha(220));
    }

    private static void DrawParticle(SKCanvas canvas, SKPath shape, SKColor color)
    {
        // Takes ownership of the path, so callers must not reuse it.
        using (shape)
        {
            Ink.FillVertical(canvas, shape, Ink.Lighter(color, 0.35f), color);
            var b = shape.Bounds;
            // For the confetti bar (6, 10 to 26, 22) the sheen spans x 9 to 20 and y 10 to 16.
            Ink.Gloss(canvas, shape, new SKRect(b.Left + b.Width * 0.15f, b.Top, b.Right - b.Width * 0.3f, b.MidY), 190);
            Ink.Outline(canvas, shape, SKColors.White, 2.5f);
        }
    }
}
