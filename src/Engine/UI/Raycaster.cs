using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Every enabled pointer target, and the search for the topmost one under a point: highest sort key, then
/// drawn last in hierarchy order. Targets under a canvas group that doesn't block raycasts are passed through.
/// </summary>
internal static class Raycaster
{
    private static readonly List<IRaycastTarget> Targets = [];

    public static int Count => Targets.Count;

    public static void Add(IRaycastTarget target) => Targets.Add(target);

    public static void Remove(IRaycastTarget target) => Targets.Remove(target);

    public static void Clear() => Targets.Clear();

    /// <summary>The topmost target at a world point; <paramref name="interactable"/> is false when a canvas group above it says so.</summary>
    public static SceneObject? Raycast(Vector3 world, out bool interactable)
    {
        IRaycastTarget? best = null;
        var bestKey = 0;
        interactable = false;
        // Targets register as they are enabled, so siblings tend to come together: their parent's matrix and
        // chain are worked out once for the run instead of once per target.
        Transform? parent = null;
        var parentMatrix = Matrix4x4.Identity;
        var parentChain = CanvasChain.None;
        var first = true;
        for (var i = 0; i < Targets.Count; i++)
        {
            var target = Targets[i];
            if (!target.IsRaycastTarget) continue;
            var transform = target.Transform;
            if (first || transform.Parent != parent)
            {
                first = false;
                parent = transform.Parent;
                parentMatrix = parent?.LocalToWorld ?? Matrix4x4.Identity;
                parentChain = parent is null ? CanvasChain.None : CanvasChain.Resolve(parent);
            }
            // The parent's chain measures the target unless the target holds the outermost canvas itself.
            var measure = parentChain.Root is null ? CanvasChain.Below(parentChain, target.SceneObject) : parentChain;
            if (!target.HitTest(world, LocalPoint.WorldMatrix(transform, parentMatrix), measure)) continue;
            var chain = CanvasChain.Below(parentChain, target.SceneObject);
            if (!chain.Visible || !chain.BlocksRaycasts) continue;
            var key = target.RaycastSortKey(chain);
            if (best is not null && (key < bestKey || key == bestKey && HierarchyOrder.Compare(target.Transform, best.Transform) < 0)) continue;
            best = target;
            bestKey = key;
            interactable = chain.Interactable;
        }
        return best?.SceneObject;
    }
}
