using Engine.Rendering;
using Engine.Resources;
using Engine.Video;
using KRV.CrossPromoIAA;

/// <summary>
/// The cross-promotion creatives of the day-camp game: a poster for each screen shape, drawn the first time it
/// is asked for (no start-up cost for ads that may never show), and the phone and tablet clips, whose frames
/// are drawn by code for the video player.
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

    public static VideoClip PhoneClip() => VideoClip.FromSource("promo_clip_phone", () => new CampFrameSource(640, 360));

    public static VideoClip TabletClip() => VideoClip.FromSource("promo_clip_tablet", () => new CampFrameSource(480, 360));
}
