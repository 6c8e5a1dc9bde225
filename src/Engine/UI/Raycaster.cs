using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Every enabled pointer target, and the search for the topmost one under a point: highest sort key, then
/// drawn last in hierarchy order. Targets under a canvas group that doesn't block raycasts are passed through.
/// </summary>
internal static class Raycaster
{
    private static readonly List<IRaycastTarget> Targets = [];

    public static int Count => Targets.Count;

    public static void Add(IRaycastTarget target)
    {
        Targets.Add(target);
        EventSystem.EnsureRunning();
    }

    public static void Remove(IRaycastTarget target) => Targets.Remove(target);

    public static void Clear() => Targets.Clear();

    /// <summary>The topmost target at a world point; <paramref name="interactable"/> is false when a canvas group above it says so.</summary>
    public static SceneObject? Raycast(Vector3 world, out bool interactable)
    {
        IRaycastTarget? best = null;
        var bestKey = 0;
        interactable = false;
        for (var i = 0; i < Targets.Count; i++)
        {
            var target = Targets[i];
            if (!target.IsRaycastTarget || !target.HitTest(world)) continue;
            var chain = CanvasChain.Resolve(target.Transform);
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
