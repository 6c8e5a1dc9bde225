using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, beside its <see cref="Engine.Core.Transform"/>. The transform's position stays the
/// element's world position (UI and world objects share one space); the rectangle's size is in canvas units,
/// turned into world units by the root canvas's scale and then by the transform's own scale.
/// Anchors (0..1 of the parent's rectangle) that coincide give a fixed size around a point of the parent;
/// anchors that differ stretch with the parent, <see cref="SizeDelta"/> then being what is added to the span.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Centre;
    public Vector2 AnchorMax { get; set; } = Centre;
    public Vector2 Pivot { get; set; } = Centre;
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get => SizeIn(CanvasChain.Resolve(Transform));
        set
        {
            SizeDelta = AnchorMin == AnchorMax ? value : value - ParentSize(CanvasChain.Resolve(Transform)) * (AnchorMax - AnchorMin);
        }
    }

    /// <summary>World units per canvas unit, before the transform's scale.</summary>
    public float UnitsPerCanvasUnit => CanvasChain.Resolve(Transform).UnitsPerCanvasUnit;

    /// <summary>The rectangle in the object's local units (x, y from bottom-left).</summary>
    public Rect LocalRect => LocalRectIn(CanvasChain.Resolve(Transform));

    internal Vector2 SizeIn(in CanvasChain chain)
    {
        if (chain.Root is { } root && root.SceneObject == SceneObject) return root.Size;
        if (AnchorMin == AnchorMax) return SizeDelta;
        return ParentSize(chain) * (AnchorMax - AnchorMin) + SizeDelta;
    }

    internal Rect LocalRectIn(in CanvasChain chain)
    {
        var size = SizeIn(chain) * chain.UnitsPerCanvasUnit;
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The pivot's offset from the anchor reference point of the parent's rectangle, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var (reference, units) = AnchorReference();
            var local = Transform.LocalPosition;
            return (new Vector2(local.X, local.Y) - reference) / units;
        }
        set
        {
            var (reference, units) = AnchorReference();
            var p = reference + value * units;
            Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Anchors at the parent's corners: the element fills its parent, less <paramref name="inset"/> canvas units on every side.</summary>
    public void StretchToParent(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Fixed size around one point of the parent (0..1), at an offset in canvas units.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        AnchorMin = AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Axis-aligned world bounds of the rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            var local = LocalRect;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(local.Min, m);
            var b = Vector2.Transform(local.Max, m);
            var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
            var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a world point falls inside the rectangle, in the rectangle's own (possibly rotated) frame.</summary>
    public bool ContainsWorld(Vector3 world) => LocalRect.Contains(LocalPoint.FromWorld(Transform.LocalToWorld, world));

    private Vector2 ParentSize(in CanvasChain chain)
    {
        var parent = Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        if (parentRect is not null) return parentRect.Size;
        return chain.Root?.Size ?? CanvasScaler.DefaultReference;
    }

    /// <summary>Where in the parent's local units the anchored position is measured from, and the canvas scale.</summary>
    private (Vector2 Reference, float Units) AnchorReference()
    {
        var chain = CanvasChain.Resolve(Transform);
        var units = chain.UnitsPerCanvasUnit;
        var parentRect = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        Vector2 parentSize, parentPivot;
        if (parentRect is not null)
        {
            parentSize = parentRect.Size * units;
            parentPivot = parentRect.Pivot;
        }
        else
        {
            parentSize = (chain.Root?.Size ?? CanvasScaler.DefaultReference) * units;
            parentPivot = Centre;
        }
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return (parentSize * (anchor - parentPivot), units);
    }
}
