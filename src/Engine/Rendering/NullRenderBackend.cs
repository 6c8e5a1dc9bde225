using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws nothing: the backend of headless runs. Text is measured with a fixed advance so layout
/// still has sizes, and a screen read yields a blank image of the screen's size.
/// </summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend
{
    private const float AdvancePerEm = 0.55f;

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public int FramesDrawn { get; private set; }
    public int QuadsDrawn { get; private set; }
    private readonly List<string> textsDrawn = [];

    /// <summary>Every text drawn in the current (or last finished) frame, in drawing order.</summary>
    public IReadOnlyList<string> TextsDrawn => textsDrawn;

    public void BeginFrame(Color clear)
    {
        QuadsDrawn = 0;
        textsDrawn.Clear();
    }

    public void EndFrame() => FramesDrawn++;
    public void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint) => QuadsDrawn++;
    public void DrawFan(Texture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) => QuadsDrawn++;
    public void FillRect(in Quad corners, Color color) => QuadsDrawn++;
    public void FillCircle(Vector2 center, float radius, Color color) => QuadsDrawn++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => QuadsDrawn++;
    public void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0)
    {
        QuadsDrawn++;
        textsDrawn.Add(text);
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Length);
        return new Vector2(widest * size * AdvancePerEm, lines.Length * size);
    }

    public void BeginTarget(Texture target) { }
    public void EndTarget() { }
    public Texture CreateTarget(int width, int height, string name) => new(width, height, name);
    public PixelImage ReadScreen() => new(ScreenWidth, ScreenHeight);
    public void Dispose() { }
}
