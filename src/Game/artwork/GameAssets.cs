using Engine.Rendering;
using Engine.Resources;

/// <summary>Draws every sprite and synthesises every clip once per process and registers them by name in the resource store.</summary>
public static class GameAssets
{
    private static readonly object Gate = new();
    private static bool loaded;

    public static void EnsureLoaded()
    {
        lock (Gate)
        {
            if (loaded) return;
            var sounds = Task.Run(SoundBook.Make);
            foreach (var piece in ArtBook.Draw().Pieces)
                ResourceStore.RegisterSprite(Sprite.FromImage(piece.Name, piece.Image, new(piece.PivotX, piece.PivotY), piece.PixelsPerUnit));
            foreach (var clip in sounds.Result.Values) ResourceStore.RegisterClip(clip);
            loaded = true;
        }
    }
}
