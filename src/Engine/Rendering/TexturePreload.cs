using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Textures to put on the graphics card at the start of the next frame drawn, ahead of their first draw: the pictures
/// of a screen about to appear are uploaded while an earlier screen waits, not in that screen's own first frame.
/// Any thread may ask; the frame loop does the work.
/// </summary>
public static class TexturePreload
{
    private static readonly ConcurrentQueue<Texture> Waiting = new();

    public static void Request(Texture texture) => Waiting.Enqueue(texture);

    /// <summary>Paints a picture painted when needed on a worker, then asks for its upload: neither lands in the frame that
    /// first shows it.</summary>
    public static void RequestPainted(Texture texture) =>
        texture.PaintAheadOnWorker().ContinueWith(_ => Request(texture), TaskContinuationOptions.OnlyOnRanToCompletion);

    internal static void UploadWaiting(IRenderBackend backend)
    {
        while (Waiting.TryDequeue(out var texture)) backend.Prepare(texture);
    }

    internal static void Clear() => Waiting.Clear();
}
