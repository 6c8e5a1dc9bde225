using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Makes a world object (a nail, a finger) catch the pointer like a UI element, with a rectangle or a circle
/// in its local units that turns and scales with it. It orders with the UI by the sort key of the renderer
/// on its object, so what is drawn on top is what gets the tap; without a renderer it uses its own order.
/// Pointer events then reach the object's handler components exactly as for UI.
/// </summary>
public sealed class PointerTarget : Component, IRaycastTarget
{
    public PointerTargetShape Shape { get; set; } = PointerTargetShape.Rectangle;
    /// <summary>Rectangle size in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Circle radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Centre of the shape in local units.</summary>
    public Vector2 Offset { get; set; }
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Order used when the object has no renderer.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => Raycaster.Add(this);
    protected internal override void OnDisable() => Raycaster.Remove(this);

    bool IRaycastTarget.IsRaycastTarget => RaycastTarget;

    int IRaycastTarget.RaycastSortKey(in CanvasChain chain) => GetComponent<Renderer>()?.SortKey ?? SortingOrder;

    bool IRaycastTarget.HitTest(Vector3 world, in Matrix4x4 localToWorld, in CanvasChain chain)
    {
        var local = LocalPoint.FromWorld(localToWorld, world) - Offset;
        return Shape == PointerTargetShape.Circle
            ? local.LengthSquared() <= Radius * Radius
            : MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
    }
}
