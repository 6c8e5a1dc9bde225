using Engine.Core;

namespace Engine.UI;

/// <summary>Which of two objects the render pipeline draws later (depth first, parent before children, active scene before kept objects).</summary>
internal static class HierarchyOrder
{
    /// <summary>Positive when <paramref name="a"/> draws after <paramref name="b"/>.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.Parent!; depthA--; }
        while (depthB > depthA) { y = y.Parent!; depthB--; }
        if (x == y) return a == x ? -1 : 1; // an ancestor draws before its descendants
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Parent is null ? CompareRoots(x.SceneObject, y.SceneObject) : x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int CompareRoots(SceneObject a, SceneObject b)
    {
        var persistentA = a.Scene == World.Persistent;
        var persistentB = b.Scene == World.Persistent;
        if (persistentA != persistentB) return persistentA ? 1 : -1;
        return World.RootIndex(a).CompareTo(World.RootIndex(b));
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
