using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What a renderer draws with: pictures, shapes and text, everything in screen pixels, x right and y down, and text
/// measured. Drawing into a texture happens at once; drawing on screen may be kept and drawn later (see
/// <see cref="RenderPipeline"/>).
/// </summary>
public interface IDrawing
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>A textured quad: corners in screen pixels (top-left, top-right, bottom-right, bottom-left) and the texture's pixel rectangle.</summary>
    void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint);

    /// <summary>A textured triangle fan around <paramref name="center"/> for radial fills; uv in 0..1 of the texture.</summary>
    void DrawFan(Texture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint);

    void FillRect(in Quad corners, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Text with its top-left corner at <paramref name="position"/>, rotated about that corner.</summary>
    void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0);
    Vector2 MeasureText(Font font, string text, float size);

    /// <summary>Starts drawing into a texture instead of the screen; until <see cref="EndTarget"/>.</summary>
    void BeginTarget(Texture target);
    void EndTarget();
    Texture CreateTarget(int width, int height, string name);
}

/// <summary>Four screen points of a quad, clockwise from top-left as seen on screen.</summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>How far off an axis or a whole pixel a corner may lie and still count as on it: the layout's rounding.</summary>
    internal const float Tolerance = 0.01f;

    /// <summary>Edges along the screen's axes, right and down from the top-left corner: neither turned nor mirrored.</summary>
    internal bool IsUpright =>
        MathF.Abs(TopLeft.Y - TopRight.Y) < Tolerance && MathF.Abs(TopLeft.X - BottomLeft.X) < Tolerance
        && TopRight.X > TopLeft.X && BottomLeft.Y > TopLeft.Y;

    internal static bool IsWhole(float value) => MathF.Abs(value - MathF.Round(value)) < Tolerance;
}
