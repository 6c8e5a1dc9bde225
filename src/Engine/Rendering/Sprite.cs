using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot (0..1 from the bottom-left corner) and a density:
/// <see cref="PixelsPerUnit"/> texture pixels make one world unit (100 unless stated).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, PixelImage? pixels = null)
    {
        if (pixels is not null && (pixels.Width != (rect?.Width ?? texture.Width) || pixels.Height != (rect?.Height ?? texture.Height)))
            throw new ArgumentException($"pixels of {name} are not the size of its rectangle", nameof(pixels));
        Pixels = pixels;
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectInt(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite FromImage(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(name, new Texture(image, name), null, pivot, pixelsPerUnit);

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture, rows counted from the top.</summary>
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>A copy of the sprite's own pixels, kept for a sprite on a shared page whose pixels are read (a paint surface).</summary>
    public PixelImage? Pixels { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Size in canvas units: its pixels at 100 a unit, so that one painted at another density keeps its size.</summary>
    public Vector2 NativeSize => new Vector2(Rect.Width, Rect.Height) * (100f / PixelsPerUnit);

    /// <summary>Alpha (0..1) at a point given in 0..1 of the sprite rectangle, v up; 1 for a render target.</summary>
    public float AlphaAt(float u, float v)
    {
        var x = Rect.X + Math.Clamp((int)(u * Rect.Width), 0, Rect.Width - 1);
        var y = Rect.Y + Math.Clamp((int)((1 - v) * Rect.Height), 0, Rect.Height - 1);
        return Texture.AlphaAt(x, y) / 255f;
    }

    public override string ToString() => Name;
}
