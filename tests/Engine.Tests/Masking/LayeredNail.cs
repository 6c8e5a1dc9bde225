using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Masking;

/// <summary>
/// A nail of stacked polish layers on a world canvas, as the game lays them: UI images under one parent, each masked by
/// its own set-up, painted with the pointer and set aside (touch painting off) when the next colour comes. The nail
/// fills most of a small headless screen, its masks drawn a little larger than their pixels.
/// </summary>
internal sealed class LayeredNail : IDisposable
{
    /// <summary>World units the nail is wide; its height follows the surface's aspect.</summary>
    public const float NailWidth = 3f;

    public LayeredNail()
    {
        Host = new HeadlessHost(320, 320);
        new SceneObject("camera").AddComponent<Camera>();
        var canvas = new SceneObject("Hand Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.World;
        canvas.AddComponent<CanvasScaler>();
        Parent = new SceneObject("Layers").Transform;
        Parent.SetParent(canvas.Transform, keepWorld: false);
        Parent.SceneObject.AddComponent<RectTransform>();
    }

    public HeadlessHost Host { get; }
    public Transform Parent { get; }
    public List<(Image Image, ScratchCard Card)> Layers { get; } = [];

    /// <summary>Where the nail's layers are drawn, in canvas units.</summary>
    public static Vector2 Size => new Vector2(TestNails.Width, TestNails.Height) * (NailWidth * CanvasUnitsPerWorldUnit / TestNails.Width);

    private const float CanvasUnitsPerWorldUnit = 108f;

    /// <summary>Lays a new layer on top, hidden and taking strokes; the one below is set aside first.</summary>
    public (Image Image, ScratchCard Card) Add(Color tint, Sprite? surface = null)
    {
        if (Layers.Count > 0) Layers[^1].Card.InputEnabled = false;
        surface ??= TestNails.Oval();
        var obj = new SceneObject($"Paint mask {Layers.Count}");
        obj.Transform.SetParent(Parent, keepWorld: false);
        var image = obj.AddComponent<Image>();
        image.Sprite = surface;
        image.Color = tint;
        image.RaycastTarget = false;
        image.RectTransform.SizeDelta = Size;
        var setUp = ScratchCardManager.BuildTemplate().GetComponent<ScratchCardManager>()!;
        setUp.SurfaceSprite = surface;
        setUp.MaskedObject = obj;
        setUp.Card.BrushRadius = 0.35f;
        setUp.Card.Init();
        setUp.Card.HideAll();
        Layers.Add((image, setUp.Card));
        return Layers[^1];
    }

    /// <summary>A stroke across the nail at a height (-1 bottom to 1 top of its middle).</summary>
    public void Stroke(float height, float from = -1f, float to = 1f) =>
        Host.DragWorld(new Vector3(from * NailWidth * 0.45f, height * NailWidth * 0.55f, 0), new Vector3(to * NailWidth * 0.45f, height * NailWidth * 0.55f, 0));

    /// <summary>The next frame's picture, as a screenshot reads it.</summary>
    public PixelImage Picture()
    {
        PixelImage? read = null;
        void Read(IRenderBackend backend) => read = backend.ReadScreen();
        Host.FrameDrawn += Read;
        Host.Step();
        Host.FrameDrawn -= Read;
        return read!;
    }

    /// <summary>The picture with every layer drawn by itself: with all cards taking strokes, none is set aside.</summary>
    public PixelImage PictureApart()
    {
        var setAside = Layers.Where(l => Component.IsLive(l.Card) && !l.Card.InputEnabled).ToList();
        foreach (var (_, card) in setAside) card.InputEnabled = true;
        var picture = Picture();
        foreach (var (_, card) in setAside) card.InputEnabled = false;
        return picture;
    }

    /// <summary>Quads the layers drew in the last frame drawn (their subtrees included).</summary>
    public int LayerQuads => Host.NullBackend.Quads.Count(q => q.Drawer is { } drawer && drawer.Transform.IsChildOf(Parent));

    /// <summary>The most two pictures differ in any colour channel.</summary>
    public static int MostDifference(PixelImage a, PixelImage b)
    {
        var most = 0;
        for (var i = 0; i < a.Rgba.Length; i++) most = Math.Max(most, Math.Abs(a.Rgba[i] - b.Rgba[i]));
        return most;
    }

    public void Dispose() => Host.Dispose();
}
