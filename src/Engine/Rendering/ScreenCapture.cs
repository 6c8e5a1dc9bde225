namespace Engine.Rendering;

/// <summary>
/// Reads the frame the host is drawing. Read from a routine waiting for the end of the frame, it holds the whole
/// finished picture; a headless run draws nothing and yields a blank image of the screen's size.
/// </summary>
public static class ScreenCapture
{
    private static IRenderBackend? backend;

    /// <summary>Set by the host that owns the frame loop.</summary>
    internal static void Attach(IRenderBackend renderBackend) => backend = renderBackend;

    internal static void Detach(IRenderBackend renderBackend)
    {
        if (backend == renderBackend) backend = null;
    }

    /// <summary>The frame's pixels, written into <paramref name="into"/> when it has the frame's size; otherwise new ones,
    /// which nothing else writes into, so they may be kept (a photo written to a file on a worker).</summary>
    public static PixelImage ReadPixels(PixelImage? into = null) =>
        backend?.ReadScreen(into) ?? new PixelImage(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
}
