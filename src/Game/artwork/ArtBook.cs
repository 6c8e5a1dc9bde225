using System.Runtime.InteropServices;
using System.Collections.Concurrent;
using Engine.Rendering;
using SkiaSharp;

/// <summary>Every sprite of the game, drawn once at start-up and looked up by name.</summary>
public sealed class ArtBook
{
    private readonly IReadOnlyDictionary<string, ArtPiece> pieces;

    private ArtBook(IReadOnlyDictionary<string, ArtPiece> pieces) => this.pieces = pieces;

    public static IReadOnlyList<IArtPainter> Painters() =>
    [
        new BackgroundPainter(), new HandPainter(), new FootPainter(), new NailPainter(),
        new PolishPainter(), new PatternPainter(), new StickerPainter(), new ButtonPainter(),
        new PanelPainter(), new TitlePainter(), new CharacterPainter(), new EffectPainter(),
        new CrossPromoPainter(), new StoryPainter(), new MenusPainter(), new DecoratingPainter(), new CapturePainter(), new RateUsPainter(),
        new CheckInternetPainter(), new MobileAdPainter(), new RewardInterstitialPopupPainter(), new AdsFormatPainter(),
        new ParentalGatePainter(), new AppIconPainter(), new GrownUpsPainter(), new BreakCardPainter(),
    ];

    public static ArtBook Draw() => Draw(Painters());

    /// <summary>Every painter's orders; two sprites of one name are a mistake in the painters.</summary>
    public static IReadOnlyList<SpriteOrder> Orders(IEnumerable<IArtPainter> painters)
    {
        var orders = painters.SelectMany(p => p.Orders()).ToList();
        var duplicate = orders.GroupBy(o => o.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new InvalidOperationException($"two sprites are named {duplicate.Key}");
        return orders;
    }

    public static ArtBook Draw(IEnumerable<IArtPainter> painters)
    {
        var orders = Orders(painters);
        // Largest first, so the big backgrounds do not finish last on one core.
        var queue = orders.OrderByDescending(o => o.Width * o.Height).ToList();
        var drawn = new ConcurrentDictionary<string, ArtPiece>();
        Parallel.ForEach(Partitioner.Create(queue, EnumerablePartitionerOptions.NoBuffering),
            order => drawn[order.Name] = Render(order));
        return new ArtBook(drawn);
    }

    public static ArtPiece Render(SpriteOrder order)
    {
        var image = new PixelImage(order.Width, order.Height);
        var pinned = GCHandle.Alloc(image.Rgba, GCHandleType.Pinned);
        try
        {
            RenderInto(order, pinned.AddrOfPinnedObject(), order.Width * 4);
        }
        finally
        {
            pinned.Free();
        }
        return new ArtPiece(order.Name, image, order.PivotX, order.PivotY, order.PixelsPerUnit);
    }

    /// <summary>
    /// Draws the order and writes it, not premultiplied, as rows <paramref name="rowBytes"/> apart at <paramref name="topLeft"/>.
    /// It is drawn premultiplied in that very place and turned straight there, so a large picture is never held twice
    /// while it is painted.
    /// </summary>
    public static void RenderInto(SpriteOrder order, IntPtr topLeft, int rowBytes)
    {
        var info = new SKImageInfo(order.Width, order.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        if (!bitmap.InstallPixels(info, topLeft, rowBytes)) throw new InvalidOperationException($"sprite {order.Name} couldn't be painted in place");
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            order.Draw(canvas);
        }
        using var pixmap = bitmap.PeekPixels();
        if (pixmap is null || !pixmap.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), topLeft, rowBytes, 0, 0))
            throw new InvalidOperationException($"sprite {order.Name} couldn't be read back");
    }

    public IReadOnlyCollection<string> Names => (IReadOnlyCollection<string>)pieces.Keys;

    public IEnumerable<ArtPiece> Pieces => pieces.Values.OrderBy(p => p.Name, StringComparer.Ordinal);

    public bool Contains(string name) => pieces.ContainsKey(name);

    public ArtPiece this[string name] =>
        pieces.TryGetValue(name, out var piece) ? piece : throw new KeyNotFoundException($"no sprite named {name}");
}
