using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// The part of a photo that shows the hand or foot: the photo is the whole screen, kept whole on disk, but shown
/// cut to the limb so that its nails are large. A screen of any shape shows the resting limb at the same world
/// place, so the cut is found from the photo's size alone.
/// </summary>
public static class PhotoCrop
{
    /// <summary>Around the resting hand's and foot's nails, world units about the view's centre (the view is 10 tall).</summary>
    public static readonly Rect Subject = new(-5.45f, -3.2f, 9.5f, 7.1f);

    /// <summary>The subject's pixels in a photo of that size (rows from the top), inside the photo.</summary>
    public static RectInt Pixels(int width, int height)
    {
        var perUnit = height / 10f;
        var left = (int)MathF.Round(width / 2f + Subject.X * perUnit);
        var top = (int)MathF.Round(height / 2f - Subject.YMax * perUnit);
        var right = (int)MathF.Round(width / 2f + Subject.XMax * perUnit);
        var bottom = (int)MathF.Round(height / 2f - Subject.Y * perUnit);
        left = Math.Clamp(left, 0, width - 1);
        top = Math.Clamp(top, 0, height - 1);
        return new RectInt(left, top, Math.Clamp(right, left + 1, width) - left, Math.Clamp(bottom, top + 1, height) - top);
    }

    /// <summary>The photo cut to its subject, as a sprite of the whole texture's density.</summary>
    public static Sprite Of(string name, Texture photo) => AsSprite(name, photo, Pixels(photo.Width, photo.Height));

    /// <summary>A picture already cut to its subject (<see cref="Pixels"/>), as <see cref="Of"/> shows a whole photo.</summary>
    public static Sprite Shown(string name, Texture cut) => AsSprite(name, cut, null);

    private static Sprite AsSprite(string name, Texture texture, RectInt? part) => new(name, texture, part, new Vector2(0.5f, 0.5f), 100);
}
