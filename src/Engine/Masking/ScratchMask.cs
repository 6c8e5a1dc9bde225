using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Mathematics;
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

    // Masked picture → its mask: a layer image set up again starts from the mask's surface, and a layer stack finds
    // which of its pictures are masks.
    private static readonly ConditionalWeakTable<Sprite, ScratchMask> Masks = new();

    private readonly byte[] surfaceAlpha;
    private readonly byte[] coverage;
    private readonly byte[] pixels;

    /// <param name="card">the card that paints it, if any</param>
    public ScratchMask(Sprite surface, ScratchCard? card = null)
    {
        Surface = surface = SurfaceOf(surface);
        Card = card;
        var (source, rect) = surface.Pixels is { } own
            ? (own, new RectInt(0, 0, own.Width, own.Height))
            : (surface.Texture.Image ?? throw new InvalidOperationException($"surface sprite '{surface.Name}' has no pixels in memory to mask"), surface.Rect);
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
        Masks.AddOrUpdate(Sprite, this);
        Fill(shown: true);
    }

    /// <summary>The picture a masked picture was masked from; any other sprite is its own surface.</summary>
    public static Sprite SurfaceOf(Sprite sprite) => Masks.TryGetValue(sprite, out var mask) ? mask.Surface : sprite;

    /// <summary>The mask a masked picture shows, or null for any other sprite.</summary>
    public static ScratchMask? Of(Sprite sprite) => Masks.TryGetValue(sprite, out var mask) ? mask : null;

    /// <summary>The picture it masks.</summary>
    public Sprite Surface { get; }
    public ScratchCard? Card { get; }

    /// <summary>Whether its card may change it without being asked: it takes strokes.</summary>
    public bool TakesStrokes => Component.IsLive(Card) && Card!.InputEnabled;

    /// <summary>No cell shows (all hidden, nothing brushed back since): the picture draws no pixel.</summary>
    public bool ShowsNothing { get; private set; }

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

    /// <summary>The layer is gone: its picture leaves the graphics card.</summary>
    public void Release() => Texture.Release();

    /// <summary>The masked picture's pixels, rows from the top: the surface's, alpha multiplied by coverage.</summary>
    public ReadOnlySpan<byte> Rgba => pixels;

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
        ShowsNothing = !shown || CountedCells == 0;
        Texture.MarkAllChanged();
    }

    /// <summary>
    /// Stamps the brush on the cell under <paramref name="centre"/> (cells, x right, y down); restore raises
    /// coverage to the brush's strength, erase lowers it to the strength's complement, so going over a place
    /// again never stacks up. True when any cell changed; only the changed rows are re-uploaded.
    /// </summary>
    public bool Stamp(Vector2 centre, BrushKernel brush, ScratchMode mode)
    {
        var centreX = (int)MathF.Floor(centre.X);
        var centreY = (int)MathF.Floor(centre.Y);
        if (centreX + brush.HalfWidth < 0 || centreX - brush.HalfWidth >= Width
            || centreY + brush.HalfHeight < 0 || centreY - brush.HalfHeight >= Height) return false;

        var changed = mode == ScratchMode.Restore
            ? StampRows<Reveal>(centreX, centreY, brush, out var firstChanged, out var lastChanged)
            : StampRows<Hide>(centreX, centreY, brush, out firstChanged, out lastChanged);
        if (!changed) return false;
        Texture.MarkRowsChanged(firstChanged, lastChanged);
        if (mode == ScratchMode.Restore) ShowsNothing = false;
        return true;
    }

    // The per-cell loop is the hot path of painting: one copy per mode keeps the mode test out of it, and
    // each row's span is clipped to the mask first, so the cells are read through unchecked references.
    private bool StampRows<TMode>(int centreX, int centreY, BrushKernel brush, out int firstChanged, out int lastChanged)
        where TMode : struct, IStampMode
    {
        firstChanged = int.MaxValue;
        lastChanged = -1;
        ref var strengths = ref MemoryMarshal.GetArrayDataReference(brush.Strengths);
        ref var alphas = ref MemoryMarshal.GetArrayDataReference(surfaceAlpha);
        ref var cells = ref MemoryMarshal.GetArrayDataReference(coverage);
        ref var rgba = ref MemoryMarshal.GetArrayDataReference(pixels);
        var hidden = HiddenCells;
        var rowFrom = Math.Max(0, brush.HalfHeight - centreY);
        var rowTo = Math.Min(2 * brush.HalfHeight, Height - 1 - centreY + brush.HalfHeight);

        for (var row = rowFrom; row <= rowTo; row++)
        {
            var (columnFrom, columnTo) = brush.Span(row);
            var left = centreX - brush.HalfWidth;
            columnFrom = Math.Max(columnFrom, -left);
            columnTo = Math.Min(columnTo, Width - 1 - left);
            if (columnFrom > columnTo) continue;
            var y = centreY - brush.HalfHeight + row;
            var cell = y * Width + left;
            var footprint = row * brush.Stride;
            var rowChanged = false;
            for (var column = columnFrom; column <= columnTo; column++)
            {
                var i = cell + column;
                var alpha = Unsafe.Add(ref alphas, i);
                if (alpha == 0) continue;
                int before = Unsafe.Add(ref cells, i);
                var after = TMode.Apply(before, Unsafe.Add(ref strengths, footprint + column));
                if (after == before) continue;
                Unsafe.Add(ref cells, i) = (byte)after;
                Unsafe.Add(ref rgba, i * 4 + 3) = Multiply(alpha, after);
                hidden += IsHidden(after) - IsHidden(before);
                rowChanged = true;
            }
            if (!rowChanged) continue;
            firstChanged = Math.Min(firstChanged, y);
            lastChanged = y;
        }

        HiddenCells = hidden;
        return lastChanged >= 0;
    }

    private interface IStampMode
    {
        static abstract int Apply(int coverage, int strength);
    }

    private readonly struct Reveal : IStampMode
    {
        public static int Apply(int coverage, int strength) => Math.Max(coverage, strength);
    }

    private readonly struct Hide : IStampMode
    {
        public static int Apply(int coverage, int strength) => Math.Min(coverage, 255 - strength);
    }

    /// <summary>1 for coverage below <see cref="ShownFrom"/>, else 0.</summary>
    private static int IsHidden(int coverage) => (int)((uint)(coverage - ShownFrom) >> 31);

    /// <summary>a · b / 255, rounded.</summary>
    private static byte Multiply(int a, int b)
    {
        var product = a * b + 128;
        return (byte)((product + (product >> 8)) >> 8);
    }
}
