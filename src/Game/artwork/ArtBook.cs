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
        new PromoIconPainter(), new ScreenPainter(), new OfflinePainter(), new MobileAdPainter(), new HouseAdPainter(),
        new GatePainter(), new AppIconPainter(),
    ];

    public static ArtBook Draw() => Draw(Painters());

    public static ArtBook Draw(IEnumerable<IArtPainter> painters)
    {
        var orders = painters.SelectMany(p => p.Orders()).ToList();
        var duplicate = orders.GroupBy(o => o.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new InvalidOperationException($"two sprites are named {duplicate.Key}");

        // Largest first, so the big backgrounds do not finish last on one core.
        var queue = orders.OrderByDescending(o => o.Width * o.Height).ToList();
        var drawn = new ConcurrentDictionary<string, ArtPiece>();
        Parallel.ForEach(Partitioner.Create(queue, EnumerablePartitionerOptions.NoBuffering),
            order => drawn[order.Name] = Render(order));
        return new ArtBook(drawn);
    }

    public static ArtPiece Render(SpriteOrder order)
    {
        var info = new SKImageInfo(order.Width, order.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            order.Draw(canvas);
        }
        return new ArtPiece(order.Name, PixelImage.FromBitmap(bitmap), order.PivotX, order.PivotY);
    }

    public IReadOnlyCollection<string> Names => (IReadOnlyCollection<string>)pieces.Keys;

    public IEnumerable<ArtPiece> Pieces => pieces.Values.OrderBy(p => p.Name, StringComparer.Ordinal);

    public bool Contains(string name) => pieces.ContainsKey(name);

    public ArtPiece this[string name] =>
        pieces.TryGetValue(name, out var piece) ? piece : throw new KeyNotFoundException($"no sprite named {name}");
}
