using Engine.Mathematics;

namespace Engine.Masking;

/// <summary>
/// Composes tinted masks into one picture that, drawn once, shows what drawing each over the last shows: the tint
/// multiplies the mask's bytes as a vertex colour does, and the picture keeps straight (not premultiplied) alpha, as
/// every texture does.
/// </summary>
internal static class LayerComposition
{
    private const float PerByteSquared = 1f / (255f * 255f);

    /// <summary>Lays a tinted mask over the picture (<paramref name="above"/>) or under it.</summary>
    public static void Lay(Span<byte> picture, ScratchMask mask, Color tint, bool above)
    {
        var layer = mask.Rgba;
        var (tr, tg, tb, ta) = tint.ToBytes();
        for (var i = 0; i + 3 < layer.Length; i += 4)
        {
            var alpha = layer[i + 3] * ta;
            if (alpha == 0) continue;
            float la = alpha * PerByteSquared, lr = layer[i] * tr * PerByteSquared, lg = layer[i + 1] * tg * PerByteSquared, lb = layer[i + 2] * tb * PerByteSquared;
            float pa = picture[i + 3] / 255f, pr = picture[i] / 255f, pg = picture[i + 1] / 255f, pb = picture[i + 2] / 255f;
            var (ua, ur, ug, ub, da, dr, dg, db) = above ? (la, lr, lg, lb, pa, pr, pg, pb) : (pa, pr, pg, pb, la, lr, lg, lb);
            var under = da * (1 - ua);
            var a = ua + under;
            picture[i] = ToByte((ur * ua + dr * under) / a);
            picture[i + 1] = ToByte((ug * ua + dg * under) / a);
            picture[i + 2] = ToByte((ub * ua + db * under) / a);
            picture[i + 3] = ToByte(a);
        }
    }

    /// <summary>
    /// Gives each wholly transparent pixel next to one that shows the colour that the layers have there. Filtering blends a
    /// picture's colours before their alpha, so at the edge of what shows it reaches the colour of the transparent pixels
    /// beside it, which in a layer drawn alone is its surface's there, tinted: the colour of the neighbours that show, in
    /// the proportion of the surface there to the surface at them (<paramref name="surface"/>, the top layer's). So strokes
    /// keep their edges, and the rim of the surface its own.
    /// </summary>
    public static void Bleed(Span<byte> picture, ScratchMask surface)
    {
        var (width, height) = (surface.Width, surface.Height);
        var shade = surface.Rgba;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 4;
            if (picture[i + 3] != 0) continue;
            float r = 0, g = 0, b = 0;
            var weight = 0;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                var n = (ny * width + nx) * 4;
                int a = picture[n + 3];
                if (a == 0) continue;
                r += a * picture[n] * Proportion(shade[i], shade[n]);
                g += a * picture[n + 1] * Proportion(shade[i + 1], shade[n + 1]);
                b += a * picture[n + 2] * Proportion(shade[i + 2], shade[n + 2]);
                weight += a;
            }
            if (weight == 0) continue;
            picture[i] = ToByte(r / weight / 255f);
            picture[i + 1] = ToByte(g / weight / 255f);
            picture[i + 2] = ToByte(b / weight / 255f);
        }
    }

    private static float Proportion(byte here, byte there) => there == 0 ? 1f : here / (float)there;

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);
}
