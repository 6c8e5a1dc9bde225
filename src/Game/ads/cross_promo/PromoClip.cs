using Engine.Rendering;

namespace KRV.CrossPromoIAA;

/// <summary>
/// A video clip made of frames rendered from code: it needs no file and no decoder, so it plays on every
/// machine. A frame is drawn into a picture of the clip's size for a moment of the loop.
/// </summary>
public sealed class PromoClip(string name, int width, int height, float length, Action<float, PixelImage> renderFrame)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>Seconds; the clip loops.</summary>
    public float Length { get; } = length;
    public float FrameRate { get; init; } = 24;

    public void RenderFrame(float time, PixelImage into) => renderFrame(time % Length, into);
}
