using System.Numerics;
using Engine.Rendering;

namespace Engine.Masking;

/// <summary>
/// One polish layer's coverage: a cell per pixel of the surface sprite, 0 (hidden) to 255 (shown), and the
/// texture drawn through it, whose pixels are the surface's with alpha multiplied by coverage. Only cells
/// where the surface draws (alpha above 0) take paint and count; a cell counts as hidden while its coverage
/// is below half (<see cref="ShownFrom"/>), which is also where it is drawn at less than half its alpha.
/// The hidden count is kept up to date by each change, never by a scan.
/// </summary>
internal sealed class ScratchMask
{
    public const byte ShownFrom = 128;

    private readonly byte[] surfaceAlpha;
    private readonly byte[] coverage;
    private readonly byte[] pixels;

    public ScratchMask(Sprite surface)
    {
        var source = surface.Texture.Image
            ?? throw new InvalidOperationException($"surface sprite '{surface.Name}' has no pixels in memory to mask");
        var rect = surface.Rect;
        Width = rect.Width;
        Height = rect.Height;
        surfaceAlpha = new byte[Width * Height];
        coverage = new byte[Width * Height];
        pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            Array.Copy(source.Rgba, ((rect.Y + y) * source.Width + rect.X) * 4, pixels, y * Width * 4, Width * 4);
        for (var i = 0; i < surfaceAlpha.Length; i++)
        {
            surfaceAlpha[i] = pixels[i * 4 + 3];
            if (surfaceAlpha[i] > 0) CountedCells++;
        }
        Texture = new Texture(new PixelImage(Width, Height, pixels), surface.Name + " (masked)");
        Sprite = new Sprite(Texture.Name, Texture, null, surface.Pivot, surface.PixelsPerUnit);
        Fill(shown: true);
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Cells where the surface draws; the ones that count.</summary>
    public int CountedCells { get; }
    public int HiddenCells { get; private set; }
    /// <summary>Hidden counted cells over all counted cells; 0 for a surface that draws nothing.</summary>
    public float HiddenFraction => CountedCells == 0 ? 0f : HiddenCells / (float)CountedCells;
    public Texture Texture { get; }
    /// <summary>The masked picture, with the surface's pivot and density.</summary>
    public Sprite Sprite { get; }

    /// <summary>Coverage of a cell; rows counted from the top.</summary>
    public byte CoverageAt(int x, int y) => coverage[y * Width + x];

    public void Fill(bool shown)
    {
        var value = shown ? (byte)255 : (byte)0;
        for (var i = 0; i < coverage.Length; i++)
        {
            if (surfaceAlpha[i] == 0) continue;
            coverage[i] = value;
            pixels[i * 4 + 3] = shown ? surfaceAlpha[i] : (byte)0;
        }
        HiddenCells = shown ? 0 : CountedCells;
        Texture.MarkAllChanged();
    }

    /// <summary>
    /// Stamps the soft brush centred at <paramref name="centre"/> (cells, x right, y down) with radii in cells;
    /// restore raises coverage to the brush's strength, erase lowers it to the strength's complement, so going
    /// over a place again never stacks up. True when any cell changed; only the changed rows are re-uploaded.
    /// </summary>
    public bool Stamp(Vector2 centre, Vector2 radius, ScratchMode mode)
    {
        if (radius.X <= 0 || radius.Y <= 0) return false;
        var yFrom = Math.Max(0, (int)MathF.Floor(centre.Y - radius.Y));
        var yTo = Math.Min(Height - 1, (int)MathF.Ceiling(centre.Y + radius.Y));
        if (yFrom > yTo || centre.X + radius.X < 0 || centre.X - radius.X > Width) return false;

        var restore = mode == ScratchMode.Restore;
        var inverseX = 1f / radius.X;
        var inverseY = 1f / radius.Y;
        var strengths = SoftBrush.StrengthBySquaredDistance;
        var firstChanged = int.MaxValue;
        var lastChanged = -1;
        var hidden = HiddenCells;

        for (var y = yFrom; y <= yTo; y++)
        {
            var dy = (y + 0.5f - centre.Y) * inverseY;
            var dy2 = dy * dy;
            if (dy2 >= 1f) continue;
            var halfSpan = radius.X * MathF.Sqrt(1f - dy2);
            var xFrom = Math.Max(0, (int)MathF.Ceiling(centre.X - halfSpan - 0.5f));
            var xTo = Math.Min(Width - 1, (int)MathF.Floor(centre.X + halfSpan - 0.5f));
            var row = y * Width;
            var rowChanged = false;
            for (var x = xFrom; x <= xTo; x++)
            {
                var i = row + x;
                var alpha = surfaceAlpha[i];
                if (alpha == 0) continue;
                var dx = (x + 0.5f - centre.X) * inverseX;
                var d2 = dx * dx + dy2;
                if (d2 >= 1f) continue;
                int strength = strengths[(int)(d2 * SoftBrush.Steps)];
                int before = coverage[i];
                var after = restore ? Math.Max(before, strength) : Math.Min(before, 255 - strength);
                if (after == before) continue;
                coverage[i] = (byte)after;
                pixels[i * 4 + 3] = Multiply(alpha, after);
                hidden += (after < ShownFrom ? 1 : 0) - (before < ShownFrom ? 1 : 0);
                rowChanged = true;
            }
            if (!rowChanged) continue;
            firstChanged = Math.Min(firstChanged, y);
            lastChanged = y;
        }

        HiddenCells = hidden;
        if (lastChanged < 0) return false;
        Texture.MarkRowsChanged(firstChanged, lastChanged);
        return true;
    }

    /// <summary>a · b / 255, rounded.</summary>
    private static byte Multiply(int a, int b)
    {
        var product = a * b + 128;
        return (byte)((product + (product >> 8)) >> 8);
    }
}
