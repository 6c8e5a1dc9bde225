using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Photographs the frame the host is drawing. Taken from a routine waiting for the end of the frame, the photo holds the
/// whole finished picture; with no host it is blank, of the screen's size.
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

    /// <summary>A photo of the frame (<see cref="IRenderBackend.Photograph"/>); with no frame, of a blank one of the screen's size.</summary>
    public static Photo Photograph(Func<int, int, RectInt> part, string name) =>
        backend?.Photograph(part, name) ?? Photo.Of(new PixelImage(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)), part, name);
}

/// <summary>A photo of the screen: the whole frame as a PNG file's bytes, and a part of it to show, as a texture of its own.</summary>
public sealed record Photo(byte[] Png, Texture Part)
{
    /// <summary>The photo of a frame read into pixels.</summary>
    public static Photo Of(PixelImage frame, Func<int, int, RectInt> part, string name) =>
        new(PngRowEncoder.Encode(frame), new Texture(frame.Cut(part(frame.Width, frame.Height)), name, keepPixels: false));
}
