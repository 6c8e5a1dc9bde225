using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Resources;

/// <summary>
/// Draws every sprite and synthesises every clip once per process and registers them by name in the resource store.
/// Small sprites are painted straight into an atlas page, so a frame switches texture rarely; a paint surface, whose
/// pixels the polish layers are masked from, keeps a copy of them. Large pictures keep textures of their own, and all
/// but those of the story's first frame are painted only when needed (first shown, or just ahead of it, as the story
/// does for its next page and the title), so pictures never shown cost nothing; an opaque
/// one (a backdrop) is drawn without blending. On a screen smaller than 1920 × 1080 each picture, and each glyph of the
/// fonts, is painted only as large as that screen can show it. <see cref="BeginLoading"/> starts the work on worker
/// threads at launch, so it is done while the window opens and the SDKs come up; the first scene, waiting for the
/// SDKs, puts the first screens' textures on the graphics card (<see cref="PreloadFirstScreens"/>).
/// </summary>
public static class GameAssets
{
    private static readonly object Gate = new();
    private static Task<Made>? making;
    private static bool loaded;
    private static IReadOnlyList<Texture> firstFrame = [];

    /// <param name="largestScreen">The largest a window can be here (the whole screen), so that no picture is painted larger
    /// than it can be shown; null paints every picture at its full size.</param>
    public static void BeginLoading((int Width, int Height)? largestScreen = null)
    {
        var scale = ScreenScale(largestScreen);
        lock (Gate)
        {
            if (making is not null) return; // the art is made once, for one screen; the fonts follow it
            Font.GlyphPixels = (int)MathF.Ceiling(Font.FullGlyphPixels * scale);
            making = Task.Run(() => Make(scale));
        }
    }

    /// <summary>
    /// How a screen compares with the 1920 × 1080 the art is drawn for, capped at 1: any window on it shows the art at
    /// most this much of its size, however it fits the width or the height.
    /// </summary>
    public static float ScreenScale((int Width, int Height)? screen) =>
        screen is var (width, height) && width > 0 && height > 0
            ? Math.Min(1f, Math.Max(width / (float)Backdrop.Width, height / (float)Backdrop.Height))
            : 1f;

    /// <summary>True once the art and sounds are made, so <see cref="EnsureLoaded"/> would not wait.</summary>
    public static bool IsMade
    {
        get
        {
            lock (Gate) return making is { IsCompleted: true };
        }
    }

    public static void EnsureLoaded()
    {
        lock (Gate)
        {
            if (loaded) return;
            making ??= Task.Run(() => Make(1f));
            var made = making.GetAwaiter().GetResult();
            foreach (var sprite in made.Sprites) ResourceStore.RegisterSprite(sprite);
            foreach (var clip in made.Clips) ResourceStore.RegisterClip(clip);
            firstFrame = made.FirstFrame;
            loaded = true;
        }
    }

    /// <summary>Asks for the atlas pages and the large pictures of the story's first frame to go to the graphics card at the next frame.</summary>
    public static void PreloadFirstScreens()
    {
        EnsureLoaded();
        foreach (var texture in firstFrame) TexturePreload.Request(texture);
    }

    /// <summary>Pictures this large (backdrops, story pictures, hands, cards, dialogs) are few on screen at once: each has a
    /// texture of its own, as has one too tall for an atlas page.</summary>
    private const int OwnTextureFrom = 400 * 400;

    /// <summary>What the story's first frame shows besides the atlas: painted with the rest and uploaded ahead, while the
    /// first scene waits. The story paints its later pages and the title ahead while it is told; the others are painted
    /// when first shown.</summary>
    private static bool ShownInFirstFrame(string name) => name == SpriteNames.Background(0) || name == StoryPainter.Story(0);

    /// <param name="FirstFrame">The atlas pages and the large pictures of the story's first frame.</param>
    private sealed record Made(IReadOnlyList<Sprite> Sprites, IEnumerable<AudioClip> Clips, IReadOnlyList<Texture> FirstFrame);

    private static Made Make(float screenScale)
    {
        var sounds = Task.Run(SoundBook.Make);
        var sprites = new List<Sprite>();
        var atlas = new List<SpriteAtlas.Entry>();
        var firstScreens = new List<Task<Sprite>>();
        foreach (var full in ArtBook.Orders(ArtBook.Painters()))
        {
            var order = PaintedFor(full, screenScale);
            var pivot = new Vector2(order.PivotX, order.PivotY);
            if (full.Width * full.Height < OwnTextureFrom && SpriteAtlas.Fits(order.Width, order.Height) && !SpriteNames.IsBackdrop(order.Name))
                atlas.Add(new SpriteAtlas.Entry(order.Name, order.Width, order.Height, pivot, order.PixelsPerUnit,
                    (topLeft, rowBytes) => ArtBook.RenderInto(order, topLeft, rowBytes), KeepPixels: SpriteNames.IsPaintSurface(order.Name)));
            else
            {
                // Painted when needed, so that one that leaves the graphics card can be painted again.
                var texture = new Texture(order.Width, order.Height, () => ArtBook.Render(order).Image, order.Name, keepPixels: false);
                var sprite = new Sprite(order.Name, texture, null, pivot, order.PixelsPerUnit);
                if (ShownInFirstFrame(order.Name)) firstScreens.Add(Task.Run(() => { sprite.Texture.PaintAhead(); return sprite; }));
                else sprites.Add(sprite);
            }
        }
        var packed = SpriteAtlas.Pack(atlas, "artwork");
        var shownFirst = firstScreens.Select(t => t.Result).ToList();
        sprites.AddRange(packed);
        sprites.AddRange(shownFirst);
        var firstFrame = packed.Select(s => s.Texture).Distinct().Concat(shownFirst.Select(s => s.Texture));
        return new Made(sprites, sounds.Result.Values, firstFrame.ToList());
    }

    /// <summary>
    /// A picture painted no larger than this screen can ever show it. A paint surface keeps its full size: its
    /// pixels are the cells that the brush covers and the design counts.
    /// </summary>
    public static SpriteOrder PaintedFor(SpriteOrder order, float screenScale) =>
        SpriteNames.IsPaintSurface(order.Name) ? order : order.PaintedAt(Math.Min(1f, screenScale * order.Zoom));
}
