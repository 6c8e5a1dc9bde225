namespace Engine.Rendering;

/// <summary>
/// Pixels that the render backend can draw. Created from a <see cref="PixelImage"/> (kept, so hit tests and
/// masks can read it) or as a render target. Changes to the image are re-uploaded by rows, not whole.
/// Its owner (a mask, a photo) calls <see cref="Release"/> when it is gone, so the backend unloads it.
/// </summary>
public sealed class Texture
{
    private int dirtyFrom = int.MaxValue;
    private int dirtyTo = -1;

    public Texture(PixelImage image, string name = "")
    {
        Image = image;
        Width = image.Width;
        Height = image.Height;
        Name = name;
    }

    internal Texture(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        IsRenderTarget = true;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels in memory; null for render targets, whose pixels live on the graphics card.</summary>
    public PixelImage? Image { get; }
    public bool IsRenderTarget { get; }
    /// <summary>Smooth scaling (bilinear); off for pixel-exact masks.</summary>
    public bool Smooth { get; set; } = true;

    internal object? BackendHandle { get; set; }

    /// <summary>True once the owner let go: the texture is no longer drawn and leaves the graphics card.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;

    /// <summary>Marks rows of <see cref="Image"/> as changed so the next draw re-uploads them.</summary>
    public void MarkRowsChanged(int fromRow, int toRowInclusive)
    {
        dirtyFrom = Math.Min(dirtyFrom, Math.Max(0, fromRow));
        dirtyTo = Math.Max(dirtyTo, Math.Min(Height - 1, toRowInclusive));
    }

    public void MarkAllChanged() => MarkRowsChanged(0, Height - 1);

    internal bool TakeDirtyRows(out int from, out int to)
    {
        from = dirtyFrom;
        to = dirtyTo;
        dirtyFrom = int.MaxValue;
        dirtyTo = -1;
        return to >= from;
    }
}
