using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Opaque pictures drawn smaller than their pixels (a backdrop in a small window), each kept resampled once to the size
/// it is drawn at: a frame then reads the copy's few pixels, not the whole picture's. One copy a picture; a new size or
/// pixel grid (the window resized), or another part of the picture, makes a new copy in place of the old. A picture that
/// can be painted again leaves the graphics card once copied, since only the copy is drawn. Only pictures that never
/// change are copied, so a copy stays true. <typeparamref name="THandle"/> is the backend's texture on the graphics card.
/// </summary>
/// <param name="resample">draws a part of a texture on the graphics card into a new one of the drawn size</param>
/// <param name="unload">lets go of a copy on the graphics card</param>
internal sealed class DrawnSizeCopies<THandle>(Func<THandle, RectInt, DrawnSize, THandle> resample, Action<THandle> unload)
    where THandle : struct
{
    private readonly Dictionary<Texture, Copy> copies = [];

    /// <summary>The copy to draw a quad from, when one at the size it is drawn at is kept.</summary>
    public THandle? Find(Texture texture, in Quad corners, RectInt source, byte alpha) =>
        DrawnSize.Of(texture, corners, source, alpha) is { } size && copies.TryGetValue(texture, out var kept)
        && kept.Size == size && kept.Source == source
            ? kept.Handle
            : null;

    /// <summary>Resamples <paramref name="picture"/>, the texture on the graphics card, into the copy to draw it from at
    /// <paramref name="size"/>, in place of an older copy.</summary>
    public THandle Make(Texture texture, DrawnSize size, RectInt source, THandle picture)
    {
        Forget(texture);
        var copy = resample(picture, source, size);
        copies[texture] = new Copy(size, source, copy);
        if (texture.CanPaintAgain) texture.Evict();
        return copy;
    }

    /// <summary>Whether a copy of the texture is kept: the texture is drawn from it even once its own pixels left.</summary>
    public bool Holds(Texture texture) => copies.ContainsKey(texture);

    /// <summary>Lets go of the texture's copy, if any: the texture is gone.</summary>
    public void Forget(Texture texture)
    {
        if (copies.Remove(texture, out var stale)) unload(stale.Handle);
    }

    private readonly record struct Copy(DrawnSize Size, RectInt Source, THandle Handle);
}

/// <summary>
/// The whole screen pixels a quad covers, and whether its corners lie on whole pixels: then each screen pixel meets one
/// texel's centre of a copy that size, so the copy is sampled nearest, which a software rasteriser fills much faster and
/// which shows the same pixels bilinear sampling would.
/// </summary>
internal readonly record struct DrawnSize(int Width, int Height, bool OnPixels)
{
    /// <summary>
    /// The size a quad is drawn at from a copy (see <see cref="DrawnSizeCopies{THandle}"/>): an upright quad smaller than
    /// its source, of an opaque picture that never changes, drawn opaque. Null for any other quad: it is drawn from the
    /// picture itself.
    /// </summary>
    public static DrawnSize? Of(Texture texture, in Quad corners, RectInt source, byte alpha)
    {
        if (texture.IsReleased || !texture.IsOpaque || !texture.Unchanging || alpha != 255 || !corners.IsUpright) return null;
        var width = (int)MathF.Round(corners.TopRight.X - corners.TopLeft.X);
        var height = (int)MathF.Round(corners.BottomLeft.Y - corners.TopLeft.Y);
        if (width <= 0 || height <= 0 || width >= source.Width && height >= source.Height) return null;
        var onPixels = Quad.IsWhole(corners.TopLeft.X) && Quad.IsWhole(corners.TopLeft.Y)
            && Quad.IsWhole(corners.BottomRight.X) && Quad.IsWhole(corners.BottomRight.Y);
        return new DrawnSize(width, height, onPixels);
    }
}
