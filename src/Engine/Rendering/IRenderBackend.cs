using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What drawing needs from the graphics layer. Everything is in screen pixels, x right and y down;
/// the engine works out where things go before it calls in, so a frame is just: begin, draw in order, end.
/// </summary>
public interface IRenderBackend : IDisposable
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Counters of the last frame shown.</summary>
    RenderCounters Counters { get; }

    /// <summary>Starts a frame; textures released since the last one leave the graphics card here.</summary>
    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Puts the texture on the graphics card now, ahead of its first draw (see <see cref="TexturePreload"/>).</summary>
    void Prepare(Texture texture);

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

    /// <summary>The frame drawn so far, as pixels: written into <paramref name="into"/> when it has the screen's size
    /// (a photo taken again), so that no new pixels are made.</summary>
    PixelImage ReadScreen(PixelImage? into = null);
}

/// <summary>Four screen points of a quad, clockwise from top-left as seen on screen.</summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft);
