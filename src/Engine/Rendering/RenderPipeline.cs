using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Decides the draw order and what to draw before drawing starts: every active renderer in hierarchy order (active
/// scene, then objects kept across scenes), stably sorted by sort key, is recorded; then the backend draws the
/// recording, from the last opaque picture that covers the screen on (nothing under it shows, and the screen need not
/// be cleared). A frame that looks as the last one did is not drawn at all, unless its picture is wanted; a backend
/// whose screen keeps the last frame draws only where the recording differs from the last one. Buffers are reused, so
/// a frame allocates nothing.
/// </summary>
internal sealed class RenderPipeline
{
    /// <summary>Above this share of the screen changed, the whole frame is drawn: one pass costs less than several.</summary>
    private const float MostDamageDrawnApart = 0.6f;

    private readonly IRenderBackend backend;
    private readonly FrameDamage damage = new();
    private FrameRecording recording, lastRecording;
    private readonly RenderContext context;
    private Renderer[] renderers = new Renderer[256];
    private long[] keys = new long[256];
    private int count;
    private bool lastFrameShown;
    private readonly List<int> occluders = [];

    public RenderPipeline(IRenderBackend backend)
    {
        this.backend = backend;
        recording = new FrameRecording(backend);
        lastRecording = new FrameRecording(backend);
        context = new RenderContext(recording);
    }

    public IRenderBackend Backend => backend;

    /// <summary>Drawn after the scene, in screen space (log overlay, ad placeholders).</summary>
    public List<Action<IDrawing>> Overlays { get; } = [];

    /// <summary>Records the frame and draws what changed; false, drawing nothing, when nothing did.</summary>
    /// <param name="wanted">its finished picture is read (a screenshot, a photo), so it is drawn even if unchanged</param>
    public bool Draw(bool wanted)
    {
        (recording, lastRecording) = (lastRecording, recording);
        context.Drawing = recording;
        Record();
        damage.Compare(lastRecording, recording, exact: wanted);
        if (lastFrameShown && damage.Areas.Count == 0 && !wanted)
        {
            // Kept for the next comparison: the screen still shows it.
            (recording, lastRecording) = (lastRecording, recording);
            return false;
        }

        FindOccluders();
        backend.BeginFrame();
        TexturePreload.UploadWaiting(backend);
        var whole = new RectInt(0, 0, recording.ScreenSize.Width, recording.ScreenSize.Height);
        if (!backend.KeepsFrame || !lastFrameShown || damage.Fraction > MostDamageDrawnApart) DrawArea(whole, clip: false);
        else foreach (var area in damage.Areas) DrawArea(area, clip: true);
        lastFrameShown = true;
        return true;
    }

    public void EndFrame() => backend.EndFrame();

    /// <summary>What the window shows may have been lost (it was hidden a while): the next frame is drawn whole.</summary>
    public void ForgetLastFrame() => lastFrameShown = false;

    /// <summary>The commands with an opaque face, in drawing order.</summary>
    private void FindOccluders()
    {
        occluders.Clear();
        var commands = recording.Commands;
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Interior.Width > 0) occluders.Add(i);
    }

    private void Record()
    {
        var camera = Camera.Main;
        context.Camera = camera;
        count = 0;
        foreach (var root in World.ActiveScene.Roots) Collect(root);
        foreach (var root in World.Persistent.Roots) Collect(root);
        Array.Sort(keys, renderers, 0, count);

        recording.Begin(camera.Background);
        for (var i = 0; i < count; i++)
        {
            recording.Owner = renderers[i];
            try
            {
                renderers[i].Draw(context);
            }
            catch (Exception error)
            {
                Diagnostics.Log.Error($"{renderers[i]}: {error.Message}");
            }
        }
        foreach (var overlay in Overlays)
        {
            recording.Owner = overlay;
            overlay(recording);
        }
        Array.Clear(renderers, 0, count);
    }

    /// <summary>
    /// Draws what the recording shows in an area: from the last opaque picture that hides all of it (the screen need not
    /// be cleared then), every command that reaches into it, but for those hidden there by a later opaque face.
    /// </summary>
    private void DrawArea(RectInt area, bool clip)
    {
        var commands = recording.Commands;
        var owners = recording.Owners;
        var first = commands.Length - 1;
        while (first >= 0 && !commands[first].Hides(area)) first--;
        backend.BeginArea(clip ? area : null, first < 0 ? recording.Background : null);
        var attribution = backend as IDrawerAware;
        for (var i = Math.Max(0, first); i < commands.Length; i++)
        {
            if (clip && !commands[i].Bounds.Overlaps(area) || HiddenLater(i, Intersect(commands[i].Bounds, area))) continue;
            if (attribution is not null) attribution.Drawer = owners[i] as Renderer;
            Issue(commands[i]);
        }
        if (attribution is not null) attribution.Drawer = null;
    }

    /// <summary>Whether a command after the <paramref name="index"/>th covers <paramref name="reach"/> with an opaque face.</summary>
    private bool HiddenLater(int index, RectInt reach)
    {
        var commands = recording.Commands;
        foreach (var later in occluders)
            if (later > index && commands[later].Interior.Contains(reach)) return true;
        return false;
    }

    private static RectInt Intersect(RectInt a, RectInt b)
    {
        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        return new RectInt(x, y, Math.Max(0, Math.Min(a.XMax, b.XMax) - x), Math.Max(0, Math.Min(a.YMax, b.YMax) - y));
    }

    private void Issue(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Quad:
                backend.DrawQuad(command.Texture!, command.Corners, command.Source, command.Tint);
                break;
            case DrawKind.Fan:
                backend.DrawFan(command.Texture!, recording.Points.Slice(command.First, command.Count), recording.Uvs.Slice(command.First, command.Count), command.Tint);
                break;
            case DrawKind.Rect:
                backend.FillRect(command.Corners, command.Tint);
                break;
            case DrawKind.Circle:
                backend.FillCircle(command.Corners.TopLeft, command.Size, command.Tint);
                break;
            case DrawKind.Line:
                backend.DrawLine(command.Corners.TopLeft, command.Corners.TopRight, command.Size, command.Tint);
                break;
            case DrawKind.Text:
                backend.DrawText(command.Font!, command.Text!, command.Corners.TopLeft, command.Size, command.Tint, command.Rotation);
                break;
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer { IsRunning: true } renderer) continue;
            if (count == renderers.Length)
            {
                Array.Resize(ref renderers, count * 2);
                Array.Resize(ref keys, count * 2);
            }
            keys[count] = ((long)renderer.SortKey << 32) | (uint)count;
            renderers[count++] = renderer;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }
}
