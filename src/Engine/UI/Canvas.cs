using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. Its graphics draw in its sorting order, then in hierarchy order; overlay canvases
/// draw above everything else. A root canvas holds the layout frame (canvas size and world units per canvas
/// unit) that every rectangle below it is measured in, and re-lays them out when the view changes shape.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Added to an overlay canvas's sorting order so it sorts above world renderers.</summary>
    public const int OverlaySortOffset = 1 << 24;

    private static readonly List<Canvas> EnabledCanvases = [];

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;
    public int SortingOrder { get; set; }

    /// <summary>World units per canvas unit in the current layout (1/108 at the reference resolution).</summary>
    public float UnitsPerCanvasUnit { get; private set; } = CanvasScaler.DefaultUnitsPerCanvasUnit;

    /// <summary>The canvas's size in canvas units (1920 x 1080 at 16:9 with the default scaler).</summary>
    public Vector2 Size { get; private set; } = CanvasScaler.DefaultReference;

    internal int SortKey => (RenderMode == CanvasRenderMode.Overlay ? OverlaySortOffset : 0) + SortingOrder;

    internal static IReadOnlyList<Canvas> AllEnabled => EnabledCanvases;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) AddComponent<RectTransform>();
        (UnitsPerCanvasUnit, Size) = MeasureView();
        FollowCamera();
    }

    protected internal override void OnEnable() => EnabledCanvases.Add(this);

    protected internal override void OnDisable() => EnabledCanvases.Remove(this);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => CanvasChain.Resolve(Transform).Root == this;

    private (float units, Vector2 size) MeasureView()
    {
        var camera = Camera.Main;
        return CanvasScaler.Fit(GetComponent<CanvasScaler>(), camera.ViewWidth, camera.ViewHeight);
    }

    private void FollowCamera()
    {
        if (RenderMode != CanvasRenderMode.Overlay || Transform.Parent is not null) return;
        var eye = Camera.Main.Transform.Position;
        Transform.Position = new Vector3(eye.X, eye.Y, Transform.Position.Z);
    }

    /// <summary>Keeps every root canvas's layout frame in step with the view, once per frame.</summary>
    internal static void RefreshLayouts()
    {
        for (var i = 0; i < EnabledCanvases.Count; i++)
        {
            var canvas = EnabledCanvases[i];
            if (canvas.Transform.Parent is not null && !canvas.IsRootCanvas) continue;
            canvas.FollowCamera();
            var (units, size) = canvas.MeasureView();
            if (units != canvas.UnitsPerCanvasUnit || size != canvas.Size) canvas.Relayout(units, size);
        }
    }

    private static readonly List<RectTransform> RelayoutRects = [];
    private static readonly List<Vector2> RelayoutPositions = [];

    /// <summary>Anchored positions survive a change of view: read them in the old frame, write them in the new.</summary>
    private void Relayout(float units, Vector2 size)
    {
        RelayoutRects.Clear();
        RelayoutPositions.Clear();
        SceneObject.CollectInChildren(RelayoutRects, includeInactive: true);
        foreach (var rect in RelayoutRects) RelayoutPositions.Add(rect.AnchoredPosition);
        UnitsPerCanvasUnit = units;
        Size = size;
        for (var i = 0; i < RelayoutRects.Count; i++)
            if (RelayoutRects[i].SceneObject != SceneObject) RelayoutRects[i].AnchoredPosition = RelayoutPositions[i];
        RelayoutRects.Clear();
    }

    internal static void ResetAll() => EnabledCanvases.Clear();
}
