using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Pixels that the render backend can draw. Created from a <see cref="PixelImage"/>, as a render target or as a copy of
/// a part of the screen.
/// Changes to the image are re-uploaded by rows, not whole. A texture made with <c>keepPixels: false</c> (an
/// atlas page that never changes) lets go of its colours once uploaded and keeps only its alpha for hit tests (none when all opaque);
/// masks and photos keep theirs. Its owner (a mask, a photo) calls <see cref="Release"/> when it is gone, so
/// the backend unloads it.
/// </summary>
public sealed class Texture
{
    private int dirtyFrom = int.MaxValue;
    private int dirtyTo = -1;
    private readonly bool keepPixels;
    private AlphaTiles? alpha;
    private bool alphaKnown;
    private Dictionary<RectInt, RectInt>? interiors, contents;
    /// <summary>Kept after painting: a picture painted on demand can leave the graphics card and be painted again.</summary>
    private readonly Func<PixelImage>? paint;
    /// <summary>Held while painting: a worker may paint ahead while the frame that needs the picture waits for it.</summary>
    private readonly Lock? painting;
    private bool painted;

    public Texture(PixelImage image, string name = "", bool keepPixels = true)
    {
        Image = image;
        Width = image.Width;
        Height = image.Height;
        Name = name;
        this.keepPixels = keepPixels;
        if (!keepPixels) KeepAlphaOnly(image);
    }

    /// <summary>A picture painted only when first needed (drawn, or its alpha read): large pictures seldom shown cost nothing until then.</summary>
    public Texture(int width, int height, Func<PixelImage> paint, string name = "", bool keepPixels = true)
    {
        Width = width;
        Height = height;
        Name = name;
        this.keepPixels = keepPixels;
        this.paint = paint;
        painting = new Lock();
    }

    /// <summary>A render target, or a copy of the screen's part: its pixels live only on the graphics card, bottom row first.</summary>
    internal Texture(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        IsRenderTarget = true;
        keepPixels = true;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels in memory; null for render targets, whose pixels live on the graphics card, and for a
    /// texture that let go of its colours after upload.</summary>
    public PixelImage? Image { get; private set; }
    public bool IsRenderTarget { get; }
    /// <summary>Smooth scaling (bilinear); off for pixel-exact masks.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>
    /// Every pixel fully opaque, so the texture can be drawn without blending: found for an unchanging picture (a
    /// backdrop), declared by the owner of one whose pixels change but stay opaque (a film's frames).
    /// </summary>
    public bool IsOpaque { get; private set; }

    /// <summary>The owner's word that every pixel stays fully opaque, however the pixels change.</summary>
    public void DeclareOpaque(bool opaque) => IsOpaque = opaque;

    /// <summary>Pixels that never change after the first upload, so a copy of them stays true. Such a texture lets go of its
    /// colours once uploaded and is the only holder of its image, whose bytes may be let go while they go up.</summary>
    internal bool Unchanging => !keepPixels;

    internal object? BackendHandle { get; set; }

    /// <summary>True once the owner let go: the texture is no longer drawn and leaves the graphics card.</summary>
    public bool IsReleased { get; private set; }

    public void Release()
    {
        IsReleased = true;
        Version++;
    }

    /// <summary>Counts the changes to what the texture shows (its pixels, its release), so that a frame drawing it again
    /// knows whether the picture on screen is still true.</summary>
    internal int Version { get; private set; }

    /// <summary>A picture painted on demand that lets go of its colours: it can leave the graphics card and be painted again.</summary>
    public bool CanPaintAgain => paint is not null && !keepPixels;

    /// <summary>It can leave the graphics card for a while and come back: it can be painted again, or its pixels stay in
    /// memory (a mask that is drawn as part of another picture meanwhile).</summary>
    public bool CanLeaveGraphicsCard => CanPaintAgain || keepPixels && paint is null && !IsRenderTarget;

    /// <summary>Asked to leave the graphics card at the end of the frame (<see cref="Evict"/>).</summary>
    internal bool EvictionAsked { get; private set; }

    /// <summary>
    /// The picture is not needed on screen for a while (a story told once): it leaves the graphics card at the end of the
    /// frame and, if drawn again, is painted again as at its first showing, or uploaded again from the pixels it keeps.
    /// Only for one that <see cref="CanLeaveGraphicsCard"/>.
    /// </summary>
    public void Evict()
    {
        if (!CanLeaveGraphicsCard) throw new InvalidOperationException($"texture {Name} cannot be painted again, so it cannot leave the graphics card");
        if (IsResident) EvictionAsked = true;
        else ForgetPainting(); // never uploaded (painted ahead, not yet shown): only its colours in memory go
    }

    /// <summary>Leaves the graphics card (<see cref="Evict"/>) if it can be painted again; any other picture stays.</summary>
    public void EvictIfPaintedAgain()
    {
        if (CanPaintAgain) Evict();
    }

    /// <summary>Held by a backend's residency, so on the graphics card.</summary>
    internal bool IsResident { get; set; }

    /// <summary>When it was last on screen or uploaded (unscaled seconds).</summary>
    internal float LastUsed { get; set; }

    private void ForgetPainting()
    {
        if (painting is null) return;
        lock (painting)
        {
            painted = false;
            Image = null;
        }
    }

    /// <summary>The backend let go of the pixels on the graphics card: the next upload paints them again.</summary>
    internal void LeftGraphicsCard()
    {
        EvictionAsked = false;
        ForgetPainting();
        BackendHandle = null;
    }

    /// <summary>Paints now, on any thread, so that the first draw only uploads (the pictures of the first screens); a
    /// draw meanwhile waits for this painting rather than painting again.</summary>
    public void PaintAhead() => Painted();

    /// <summary>Paints on a worker, for a picture about to be shown (the story's next page).</summary>
    public Task PaintAheadOnWorker() => CanPaintAgain && !painted ? Task.Run(Painted) : Task.CompletedTask;

    /// <summary>Alpha at a pixel (rows from the top); 255 where the pixels are not in memory (render targets) and where all are opaque.</summary>
    public byte AlphaAt(int x, int y)
    {
        var image = Image ?? (alphaKnown ? null : Painted());
        if (image is not null) return image.AlphaAt(x, y);
        return alpha?.At(x, y) ?? 255;
    }

    /// <summary>
    /// The largest fully opaque rectangle found about the middle of <paramref name="source"/> (a card's face inside its
    /// rounded corners), in texture pixels; empty when there is none, or while the picture's alpha is not known (it is not
    /// painted for this) or may change. Found once for each rectangle asked about.
    /// </summary>
    internal RectInt OpaqueInteriorOf(RectInt source)
    {
        if (!Unchanging || IsReleased || !alphaKnown && !IsOpaque) return default;
        if (IsOpaque) return source;
        interiors ??= [];
        if (!interiors.TryGetValue(source, out var interior)) interiors[source] = interior = OpaqueInterior.Find(source, AlphaAt);
        return interior;
    }

    /// <summary>
    /// The part of <paramref name="source"/> that is not wholly transparent, a texel wider on each side (still inside it)
    /// so that filtering at its edge reads only what the whole would; empty when all of it is transparent. The whole while
    /// the picture's alpha is not known (it is not painted for this) or may change. Found once for each rectangle.
    /// </summary>
    internal RectInt ContentOf(RectInt source)
    {
        if (!Unchanging || IsOpaque || !alphaKnown) return source;
        contents ??= [];
        if (!contents.TryGetValue(source, out var content)) contents[source] = content = VisibleContent.Find(source, AlphaAt);
        return content;
    }

    /// <summary>The backend has the pixels: a texture that need not keep its colours lets them go. The bytes let go.</summary>
    internal long Uploaded()
    {
        TakeDirtyRows(out _, out _);
        if (keepPixels || Painted() is not { } image) return 0;
        Image = null;
        return image.Rgba.Length;
    }

    /// <summary>
    /// What a texture that lets go of its colours keeps for hit tests: its alpha, or nothing when it is all opaque.
    /// Found where the pixels are painted (a worker, for the art made at start-up), not in the frame that uploads them.
    /// </summary>
    private void KeepAlphaOnly(PixelImage image)
    {
        if (alphaKnown) return; // painted again: the same picture
        alphaKnown = true;
        IsOpaque = AllOpaque(image);
        if (IsOpaque) return;
        alpha = new AlphaTiles(image.Rgba, Width, Height);
    }

    /// <summary>The pixels in memory, painting them first for a texture painted when needed.</summary>
    internal PixelImage? Painted()
    {
        if (paint is null) return Image;
        lock (painting!)
        {
            if (painted) return Image;
            var image = paint();
            if (image.Width != Width || image.Height != Height)
                throw new InvalidOperationException($"texture {Name} was painted {image.Width} × {image.Height}, not {Width} × {Height}");
            if (!keepPixels) KeepAlphaOnly(image);
            Image = image;
            painted = true;
            return image;
        }
    }

    /// <summary>A fresh painting of a picture painted when needed, kept by no one: for a picture of the screen in a run with
    /// no graphics card, of a texture whose colours are not in memory. Null for any other texture.</summary>
    internal PixelImage? PaintCopy() => paint?.Invoke();

    /// <summary>Marks rows of <see cref="Image"/> as changed so the next draw re-uploads them.</summary>
    public void MarkRowsChanged(int fromRow, int toRowInclusive)
    {
        Version++;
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

    private static bool AllOpaque(PixelImage image)
    {
        var rgba = image.Rgba;
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
