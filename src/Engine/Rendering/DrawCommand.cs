using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

internal enum DrawKind : byte { Quad, Fan, Rect, Circle, Line, Text }

/// <summary>
/// One drawing call of a frame, kept so that the next frame can tell what changed on screen. Only the fields its
/// <see cref="Kind"/> uses are set: a quad's or a rectangle's corners, a circle's centre (in <c>Corners.TopLeft</c>),
/// a line's ends (<c>TopLeft</c>, <c>TopRight</c>), a text's corner (<c>TopLeft</c>); <see cref="Size"/> is a
/// circle's radius, a line's thickness, a text's size. A fan's points are in its recording, from <see cref="First"/>.
/// </summary>
internal struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>The texture's <see cref="Rendering.Texture.Version"/> when drawn: new pixels are a change on screen.</summary>
    public int TextureVersion;
    public Quad Corners;
    public RectInt Source;
    public Color Tint;
    public float Size;
    public float Rotation;
    public Font? Font;
    public string? Text;
    public int First, Count;
    /// <summary>The screen pixels it may touch, whole pixels around it.</summary>
    public RectInt Bounds;
    /// <summary>Screen pixels it covers with fully opaque texels, without blending (a card's face); empty if none known.</summary>
    public RectInt Interior;

    /// <summary>Whether the two draw the same pixels (a fan's points compared by the caller).</summary>
    public readonly bool SameAs(in DrawCommand other) =>
        Kind == other.Kind && ReferenceEquals(Texture, other.Texture) && TextureVersion == other.TextureVersion
        && Corners == other.Corners && Source == other.Source && Tint == other.Tint && Size == other.Size
        && Rotation == other.Rotation && ReferenceEquals(Font, other.Font) && Text == other.Text && Count == other.Count;

    /// <summary>
    /// Whether a quad drawn now would look as the one shown does: the same picture in the same colour (as the screen's
    /// bytes hold it), no corner more than <paramref name="slack"/> pixels away. A slow movement then shows in steps of
    /// that size instead of being drawn anew in every frame.
    /// </summary>
    public readonly bool LooksLike(in DrawCommand shown, float slack) =>
        Kind == DrawKind.Quad && shown.Kind == DrawKind.Quad && ReferenceEquals(Texture, shown.Texture)
        && TextureVersion == shown.TextureVersion && Source == shown.Source && Tint.ToBytes() == shown.Tint.ToBytes()
        && Near(Corners.TopLeft, shown.Corners.TopLeft, slack) && Near(Corners.TopRight, shown.Corners.TopRight, slack)
        && Near(Corners.BottomRight, shown.Corners.BottomRight, slack) && Near(Corners.BottomLeft, shown.Corners.BottomLeft, slack);

    private static bool Near(Vector2 a, Vector2 b, float slack) => MathF.Abs(a.X - b.X) <= slack && MathF.Abs(a.Y - b.Y) <= slack;

    /// <summary>Opaque over all of <paramref name="area"/> (an opaque picture, or the face of one inside its edges): nothing
    /// under it there shows.</summary>
    public readonly bool Hides(RectInt area) =>
        Kind == DrawKind.Quad && Texture is { IsReleased: false } && Tint.ToBytes().A == 255
        && (Interior.Width > 0 && Interior.Contains(area)
            || Texture.IsOpaque && Corners.IsUpright
            && Corners.TopLeft.X <= area.X + Quad.Tolerance && Corners.TopLeft.Y <= area.Y + Quad.Tolerance
            && Corners.BottomRight.X >= area.XMax - Quad.Tolerance && Corners.BottomRight.Y >= area.YMax - Quad.Tolerance);

    /// <summary>
    /// The screen pixels inside an upright quad that its picture's opaque interior covers, a texel and a pixel in from
    /// that interior's edges so that no filtered texel from outside it reaches them; empty for a small or turned quad.
    /// </summary>
    public static RectInt InteriorOf(Texture texture, in Quad corners, RectInt source, Color tint)
    {
        if (!corners.IsUpright || tint.ToBytes().A != 255) return default;
        var (width, height) = (corners.TopRight.X - corners.TopLeft.X, corners.BottomLeft.Y - corners.TopLeft.Y);
        if (width < SmallestOccluder || height < SmallestOccluder) return default;
        var inside = texture.OpaqueInteriorOf(source);
        if (inside.Width <= 2 || inside.Height <= 2) return default;
        var (perTexelX, perTexelY) = (width / source.Width, height / source.Height);
        var x = (int)MathF.Ceiling(corners.TopLeft.X + (inside.X + 1 - source.X) * perTexelX) + 1;
        var y = (int)MathF.Ceiling(corners.TopLeft.Y + (inside.Y + 1 - source.Y) * perTexelY) + 1;
        var xMax = (int)MathF.Floor(corners.TopLeft.X + (inside.XMax - 1 - source.X) * perTexelX) - 1;
        var yMax = (int)MathF.Floor(corners.TopLeft.Y + (inside.YMax - 1 - source.Y) * perTexelY) - 1;
        return xMax > x && yMax > y ? new RectInt(x, y, xMax - x, yMax - y) : default;
    }

    /// <summary>Pictures smaller than this (screen pixels) hide too little under them to be worth asking.</summary>
    private const float SmallestOccluder = 64;

    /// <summary>The whole pixels around a set of points, a pixel wider on every side for filtering and rounding.</summary>
    public static RectInt BoundsOf(ReadOnlySpan<Vector2> points, float margin = 0)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (!(minX <= maxX && minY <= maxY)) return default; // no points, or not numbers
        var x = (int)MathF.Floor(Math.Clamp(minX - margin, -1e6f, 1e6f)) - 1;
        var y = (int)MathF.Floor(Math.Clamp(minY - margin, -1e6f, 1e6f)) - 1;
        var xMax = (int)MathF.Ceiling(Math.Clamp(maxX + margin, -1e6f, 1e6f)) + 1;
        var yMax = (int)MathF.Ceiling(Math.Clamp(maxY + margin, -1e6f, 1e6f)) + 1;
        return new RectInt(x, y, xMax - x, yMax - y);
    }
}
