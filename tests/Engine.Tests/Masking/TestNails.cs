/*
 * Builds white 90 × 112 pixel sprites whose shape lies in the alpha alone: a factory method hands
 * Surface a test for each pixel, and Surface fills the image and wraps it in a sprite.
 */
using Engine.Rendering;

namespace Engine.Tests.Masking;

/// <summary>White surfaces to mask: an oval nail 0.9 × 1.12 world units, and one whose left half draws nothing.</summary>
internal static class TestNails
{
    public const int Width = 90;
    public const int Height = 112;

    public static Sprite Oval() => Surface("oval nail", (x, y) =>
    {
        // Pixel centres are scaled so that the image edges lie at ±1: x = 0 gives (0.5 − 45) / 45
        // ≈ −0.989.
        var dx = (x + 0.5f - Width / 2f) / (Width / 2f);
        var dy = (y + 0.5f - Height / 2f) / (Height / 2f);
        return dx * dx + dy * dy <= 1f;
    });

    public static Sprite RightHalf() => Surface("right half", (x, _) => x >= Width / 2);

    private static Sprite Surface(string name, Func<int, int, bool> draws)
    {
        var image = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            image.Rgba[i] = image.Rgba[i + 1] = image.Rgba[i + 2] = 255;
            image.Rgba[i + 3] = draws(x, y) ? (byte)255 : (byte)0;
        }
        return Sprite.FromImage(name, image);
    }
}
