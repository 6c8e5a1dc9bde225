using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A UI element that draws inside its <see cref="RectTransform"/>. It sorts by its canvas (not its own sorting
/// order), fades with the canvas groups above it, and can catch the pointer.
/// </summary>
public abstract class Graphic : Renderer, IRaycastTarget
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>State tint laid over <see cref="Color"/> by a button or slider (hovered, pressed, disabled).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
    protected internal override void OnEnable() => Raycaster.Add(this);
    protected internal override void OnDisable() => Raycaster.Remove(this);

    protected internal override int SortKey => CanvasChain.Resolve(Transform).SortKey(SortingOrder);

    protected internal sealed override void Draw(RenderContext context)
    {
        var chain = CanvasChain.Resolve(Transform);
        if (!chain.Visible) return;
        var color = ColorUnder(chain);
        if (color.A <= 0) return;
        UnitsPerCanvasUnit = chain.UnitsPerCanvasUnit;
        DrawGraphic(context, RectTransform.LocalRectIn(chain), color);
    }

    /// <summary>The colour it is drawn with: its own, the state tint and the alpha of the canvas groups above.</summary>
    private protected Color ColorUnder(in CanvasChain chain)
    {
        var color = Color * StateTint;
        return color.WithAlpha(color.A * chain.Alpha);
    }

    /// <summary>World units per canvas unit of the canvas this graphic is being drawn in.</summary>
    protected float UnitsPerCanvasUnit { get; private set; } = CanvasScaler.DefaultUnitsPerCanvasUnit;

    /// <summary>Draws into <paramref name="local"/> (the rectangle in local units) with the final colour.</summary>
    protected abstract void DrawGraphic(RenderContext context, Rect local, Color color);

    /// <summary>Whether a point in local units lands on this graphic; the rectangle, unless a subclass knows better.</summary>
    protected virtual bool HitTestLocal(Rect local, Vector2 point) => local.Contains(point);

    bool IRaycastTarget.IsRaycastTarget => RaycastTarget;
    int IRaycastTarget.RaycastSortKey(in CanvasChain chain) => chain.SortKey(SortingOrder);

    bool IRaycastTarget.HitTest(Vector3 world, in Matrix4x4 localToWorld, in CanvasChain chain)
    {
        var local = RectTransform.LocalRectIn(chain);
        var point = LocalPoint.FromWorld(localToWorld, world);
        return local.Contains(point) && HitTestLocal(local, point);
    }
}
