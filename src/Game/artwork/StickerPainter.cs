using SkiaSharp;

/// <summary>
/// Stickers as die-cut vinyl: a thick white border and a soft shadow around glossy cartoon shapes.
/// Designed on a 128 px square and drawn at twice that, so they stay crisp on a zoomed nail.
/// </summary>
public sealed class StickerPainter : IArtPainter
{
    public const int Size = 256;
    private const float DesignSize = 128;

    public IEnumerable<SpriteOrder> Orders() =>
        Enumerable.Range(0, SpriteNames.StickerCount).Select(i =>
            new SpriteOrder(SpriteNames.Sticker(i), Size, Size, canvas => Draw(canvas, SpriteNames.Stickers[i])));

    private static void Draw(SKCanvas canvas, string sticker)
    {
        var (layers, face) = StickerDesigns.For(sticker);
        canvas.Scale(Size / DesignSize);
        // Drawn a little smaller than the square so the border and shadow fit inside it.
        canvas.Translate(DesignSize * 0.08f, DesignSize * 0.06f);
        canvas.Scale(0.84f);
        using var silhouette = Shapes.Union(layers.Select(l => new SKPath(l.Shape)).ToArray());
        using var cut = Shapes.Union(new SKPath(silhouette), Shapes.Thicken(new SKPath(silhouette), 14));
        Ink.SoftShadow(canvas, cut, 5, 0, 5, 90);
        Ink.FillPath(canvas, cut, SKColors.White);
        foreach (var layer in layers)
        {
            Ink.FillVertical(canvas, layer.Shape, Ink.Lighter(layer.Color, 0.3f), layer.Color);
            Ink.InnerShade(canvas, layer.Shape, Ink.Darker(layer.Color, 0.2f).WithAlpha(130), 10);
            Ink.Outline(canvas, layer.Shape, Ink.Darker(layer.Color, 0.45f), 3);
            layer.Shape.Dispose();
        }
        if (face is { } f) CuteFace.Draw(canvas, f.X, f.Y, 56);
        var b = silhouette.Bounds;
        Ink.Gloss(canvas, silhouette, new SKRect(b.Left + b.Width * 0.12f, b.Top + 2, b.Left + b.Width * 0.6f, b.MidY), 150);
    }
}
