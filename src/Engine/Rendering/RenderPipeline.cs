using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Decides the draw order before drawing starts: every active renderer in hierarchy order (active scene,
/// then objects kept across scenes), stably sorted by sort key. Buffers are reused, so a frame allocates nothing.
/// </summary>
internal sealed class RenderPipeline(IRenderBackend backend)
{
    private readonly RenderContext context = new(backend);
    private Renderer[] renderers = new Renderer[256];
    private long[] keys = new long[256];
    private int count;

    public IRenderBackend Backend => backend;

    /// <summary>Drawn after the scene, in screen space (log overlay, ad placeholders).</summary>
    public List<Action<IRenderBackend>> Overlays { get; } = [];

    public void Draw()
    {
        var camera = Camera.Main;
        context.Camera = camera;
        count = 0;
        foreach (var root in World.ActiveScene.Roots) Collect(root);
        foreach (var root in World.Persistent.Roots) Collect(root);
        Array.Sort(keys, renderers, 0, count);

        backend.BeginFrame(camera.Background);
        TexturePreload.UploadWaiting(backend);
        var attribution = backend as IDrawerAware;
        for (var i = 0; i < count; i++)
        {
            try
            {
                if (attribution is not null) attribution.Drawer = renderers[i];
                renderers[i].Draw(context);
            }
            catch (Exception error)
            {
                Diagnostics.Log.Error($"{renderers[i]}: {error.Message}");
            }
        }
        if (attribution is not null) attribution.Drawer = null;
        foreach (var overlay in Overlays) overlay(backend);
        Array.Clear(renderers, 0, count);
    }

    public void EndFrame() => backend.EndFrame();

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
