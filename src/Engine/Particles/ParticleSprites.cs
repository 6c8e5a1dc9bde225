using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// White particle pictures drawn in code (tinted per particle), for effects that have no artwork of their own:
/// a confetti strip, a four-pointed sparkle, a heart and a soft dot.
/// </summary>
public static class ParticleSprites
{
    private const int Samples = 4;

    public static Sprite Confetti() => Draw("Particles/Confetti", 12, 20, (x, y) => true);

    public static Sprite Sparkle() => Draw("Particles/Sparkle", 48, 48, (x, y) =>
    {
        // Two thin diamonds crossed, with a small round core.
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        return MathF.Sqrt(ax) + MathF.Sqrt(ay) <= 1f || ax * ax + ay * ay <= 0.04f;
    });

    public static Sprite Heart() => Draw("Particles/Heart", 40, 40, (x, y) =>
    {
        var hx = x * 1.2f;
        var hy = y * 1.3f + 0.25f;
        var a = hx * hx + hy * hy - 1f;
        return a * a * a - hx * hx * hy * hy * hy <= 0f;
    });

    public static Sprite Dot() => Draw("Particles/Dot", 24, 24, (x, y) => x * x + y * y <= 0.85f);

    /// <summary>Fills the pixels whose area lies inside <paramref name="inside"/>, given in -1..1 with y up.</summary>
    private static Sprite Draw(string name, int width, int height, Func<float, float, bool> inside)
    {
        var image = new PixelImage(width, height);
        for (var py = 0; py < height; py++)
        for (var px = 0; px < width; px++)
        {
            var hits = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var x = (px + (sx + 0.5f) / Samples) / width * 2f - 1f;
                var y = 1f - (py + (sy + 0.5f) / Samples) / height * 2f;
                if (inside(x, y)) hits++;
            }
            var i = (py * width + px) * 4;
            image.Rgba[i] = image.Rgba[i + 1] = image.Rgba[i + 2] = 255;
            image.Rgba[i + 3] = (byte)(255 * hits / (Samples * Samples));
        }
        return Sprite.FromImage(name, image);
    }
}
