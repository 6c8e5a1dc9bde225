using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Resources;
using KRV.CrossPromoIAA;
using SkiaSharp;

/// <summary>
/// The cross-promotion creatives of the day-camp game: a poster for each screen shape, drawn the first time it
/// is asked for (no start-up cost for ads that may never show), and the phone and tablet clips.
/// </summary>
public static class CampCreatives
{
    private static readonly object Gate = new();

    public static string PosterName(CurrentResolution resolution) => $"promo_poster_{resolution}";

    /// <summary>The poster's pixel size for a screen shape: 16:9, 2.1 and 4:3.</summary>
    public static (int Width, int Height) PosterSize(CurrentResolution resolution) => resolution switch
    {
        CurrentResolution.LongScreen => (1512, 720),
        CurrentResolution.TabletScreen => (960, 720),
        _ => (1280, 720),
    };

    public static Sprite Poster(CurrentResolution resolution)
    {
        lock (Gate)
        {
            var name = PosterName(resolution);
            if (ResourceStore.GetSprite(name) is { } drawn) return drawn;
            var (width, height) = PosterSize(resolution);
            var piece = ArtBook.Render(new SpriteOrder(name, width, height, c => CampPainter.Draw(c, width, height, 0.9f, rich: true)));
            var sprite = Sprite.FromImage(name, piece.Image, new(0.5f, 0.5f), piece.PixelsPerUnit);
            ResourceStore.RegisterSprite(sprite);
            return sprite;
        }
    }

    public static PromoClip PhoneClip() => Clip("promo_clip_phone", 640, 360);

    public static PromoClip TabletClip() => Clip("promo_clip_tablet", 480, 360);

    private static PromoClip Clip(string name, int width, int height)
    {
        SKImage? still = null;
        return new PromoClip(name, width, height, 60f, (time, frame) => RenderFrame(time, frame, still ??= Still(width, height)));
    }

    /// <summary>The part of the scene that never moves, drawn once for a clip; its frames draw only what moves.</summary>
    private static SKImage Still(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        CampPainter.DrawStill(surface.Canvas, width, height);
        return surface.Snapshot();
    }

    /// <summary>
    /// Draws straight over the frame's own pixels: the scene is opaque all over, so its premultiplied colours are
    /// the plain ones the texture wants.
    /// </summary>
    private static void RenderFrame(float time, PixelImage frame, SKImage still)
    {
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pinned = GCHandle.Alloc(frame.Rgba, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, pinned.AddrOfPinnedObject(), info.RowBytes);
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawImage(still, 0, 0, SKSamplingOptions.Default);
            CampPainter.DrawMoving(canvas, frame.Width, frame.Height, time, rich: false);
        }
        finally
        {
            pinned.Free();
        }
    }
}
