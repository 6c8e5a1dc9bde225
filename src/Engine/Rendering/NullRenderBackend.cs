using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The backend of headless runs: it records what a frame draws and draws it, in software, only when the screen is
/// read (a screenshot, a photo), so a frame no one takes a picture of costs next to nothing. Text is measured with a
/// fixed advance so layout has sizes that never depend on a font. It keeps the window backend's counters (quads,
/// texture changes, textures held) so tests can see what a frame would cost.
/// </summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend, IDrawerAware
{
    private const float AdvancePerEm = 0.55f;
    private readonly TextureResidency resident = new();
    private readonly SoftwareFrame frame = new();
    private int binds;
    private Texture? bound;

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public int FramesDrawn { get; private set; }
    public int QuadsDrawn { get; private set; }
    public RenderCounters Counters { get; private set; }
    private readonly List<string> textsDrawn = [];
    private readonly List<Color> textColours = [];
    private Dictionary<(Texture, RectInt), float>? drawnScales;

    /// <summary>Keep, for every rectangle of a texture drawn, the most screen pixels one of its pixels covered:
    /// above 1, the picture was drawn larger than it was painted, so blurred.</summary>
    public void RecordDrawnScales() => drawnScales ??= [];

    /// <summary>The most a rectangle of the texture was enlarged on screen since <see cref="RecordDrawnScales"/>, drawn whole or
    /// a part of it (a picture is drawn without its transparent margin); 0 if never drawn.</summary>
    public float DrawnScale(Texture texture, RectInt source) =>
        drawnScales?.Where(drawn => drawn.Key.Item1 == texture && source.Contains(drawn.Key.Item2)).Select(drawn => drawn.Value).DefaultIfEmpty(0f).Max() ?? 0f;

    private List<DrawnQuad>? quads;

    /// <summary>From now on keep, frame by frame, where each quad, fill, fan and text landed on screen and which renderer drew it.</summary>
    public void RecordQuads() => quads ??= [];

    /// <summary>What the current (or last finished) frame drew since <see cref="RecordQuads"/>, in drawing order; empty before it.</summary>
    public IReadOnlyList<DrawnQuad> Quads => quads ?? [];

    Renderer? IDrawerAware.Drawer { get; set; }

    /// <summary>Every text drawn in the current (or last finished) frame, in drawing order.</summary>
    public IReadOnlyList<string> TextsDrawn => textsDrawn;

    /// <summary>The colour of each of <see cref="TextsDrawn"/>.</summary>
    public IReadOnlyList<Color> TextColours => textColours;

    public void BeginFrame()
    {
        resident.BeginFrame(Time.UnscaledNow);
        QuadsDrawn = binds = 0;
        bound = null;
        textsDrawn.Clear();
        textColours.Clear();
        quads?.Clear();
        frame.Begin(Color.Black);
    }

    /// <summary>Asked for whole frames only (it keeps none), before anything is drawn: a clear starts the record afresh
    /// on its colour; without one the first picture covers the screen.</summary>
    public void BeginArea(RectInt? area, Color? clear)
    {
        if (clear is { } colour) frame.Begin(colour);
    }

    /// <summary>Nothing is kept between frames: each is drawn whole.</summary>
    public bool KeepsFrame => false;

    public void EndFrame()
    {
        FramesDrawn++;
        resident.Sweep(_ => { }, _ => false);
        Counters = new RenderCounters(QuadsDrawn, binds, resident.Count);
        resident.CollectLetGoPixels();
    }

    public void Prepare(Texture texture)
    {
        if (texture.IsReleased) return;
        resident.Used(texture);
        if (!resident.Admit(texture)) return;
        SoftwareFrame.HoldColours(texture);
        resident.Uploaded(texture);
    }

    public void DrawQuad(Texture texture, in Quad corners, RectInt source, Color tint)
    {
        Use(texture);
        frame.Quad(texture, corners, source, tint);
        quads?.Add(new DrawnQuad(((IDrawerAware)this).Drawer, texture, source, corners));
        if (drawnScales is not null) RecordScale(texture, corners, source);
    }

    public void DrawFan(Texture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        Use(texture);
        frame.Fan(texture, points, uvs, tint);
        Record(points, texture);
    }

    public void FillRect(in Quad corners, Color color)
    {
        Use(null);
        frame.Rect(corners, color);
        quads?.Add(new DrawnQuad(((IDrawerAware)this).Drawer, null, default, corners));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Use(null);
        frame.Circle(center, radius, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Use(null);
        frame.Line(from, to, thickness, color);
    }

    public void DrawText(Font font, string text, Vector2 position, float size, Color color, float rotationDegrees = 0)
    {
        Use(null);
        textsDrawn.Add(text);
        textColours.Add(color);
        var measured = MeasureText(font, text, size);
        frame.Text(font, text, position, size, color, rotationDegrees, measured.X);
        Record([position, position + measured], null);
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Length);
        return new Vector2(widest * size * AdvancePerEm, lines.Length * size);
    }

    public void BeginTarget(Texture target) => frame.BeginTarget();
    public void EndTarget() => frame.EndTarget();

    public Texture CreateTarget(int width, int height, string name)
    {
        var target = new Texture(width, height, name);
        resident.Admit(target);
        return target;
    }

    /// <summary>The frame drawn so far, drawn now in software.</summary>
    public PixelImage ReadScreen()
    {
        var pixels = new PixelImage(ScreenWidth, ScreenHeight);
        frame.DrawInto(pixels);
        return pixels;
    }

    public void Dispose() => resident.UnloadAll(_ => { });

    /// <summary>A fan or a text, kept as the upright quad around it.</summary>
    private void Record(ReadOnlySpan<Vector2> points, Texture? texture)
    {
        if (quads is null || points.Length == 0) return;
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        quads.Add(new DrawnQuad(((IDrawerAware)this).Drawer, texture, default, new Quad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y))));
    }

    private void RecordScale(Texture texture, in Quad corners, RectInt source)
    {
        if (source.Width <= 0 || source.Height <= 0) return;
        var scale = MathF.Max(Vector2.Distance(corners.TopLeft, corners.TopRight) / source.Width,
            Vector2.Distance(corners.TopLeft, corners.BottomLeft) / source.Height);
        ref var largest = ref CollectionsMarshal.GetValueRefOrAddDefault(drawnScales!, (texture, source), out _);
        largest = MathF.Max(largest, scale);
    }

    /// <summary>Shapes and text share one texture of their own, as in the window (null here).</summary>
    private void Use(Texture? texture)
    {
        if (texture is { IsReleased: true }) return;
        QuadsDrawn++;
        if (texture is not null) Prepare(texture); // as in the window, one that need not keep its colours lets go of them on first use
        if (QuadsDrawn > 1 && ReferenceEquals(texture, bound)) return;
        bound = texture;
        binds++;
    }
}

/// <summary>
/// Where one drawing call of a frame landed on screen (pixels, y down), the renderer it drew for, if any, and the
/// texture rectangle it showed (none for a plain fill or a text; a whole texture's for a fan).
/// </summary>
public readonly record struct DrawnQuad(Renderer? Drawer, Texture? Texture, RectInt Source, Quad Corners)
{
    public Rect ScreenBounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(Corners.TopLeft, Corners.TopRight), Vector2.Min(Corners.BottomRight, Corners.BottomLeft));
            var max = Vector2.Max(Vector2.Max(Corners.TopLeft, Corners.TopRight), Vector2.Max(Corners.BottomRight, Corners.BottomLeft));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

/// <summary>A backend that wants to know which renderer each drawing call comes from.</summary>
internal interface IDrawerAware
{
    Renderer? Drawer { get; set; }
}
