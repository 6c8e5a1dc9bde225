using System.Numerics;
using Engine.Core;

/// <summary>
/// Lays the item buttons of the menu bar out in one centred row, in child order, closing up when there are
/// more than fit and, closed up to <see cref="minPitch"/>, growing smaller together, so that thirteen polishes
/// still fit a tablet's narrower screen without touching. The row is as wide as the bar it lies in, less
/// <see cref="margin"/> world units.
/// </summary>
public sealed class ItemRow : Component
{
    public float margin = 1.2f;
    public float maxPitch = 1.2f;
    /// <summary>World units from one item's centre to the next's below which the items shrink: the widest item and a gap.</summary>
    public float minPitch = 1.05f;

    protected override void Update()
    {
        var count = Transform.ChildCount;
        var bar = Transform.Parent?.SceneObject.GetComponent<Engine.UI.RectTransform>();
        if (count == 0 || bar is null) return;
        var width = bar.WorldRect.Width - margin;
        var pitch = MathF.Min(maxPitch, width / count);
        var scale = MathF.Min(1f, pitch / minPitch);
        Transform.LocalScale = new Vector3(scale);
        pitch /= scale;
        var left = -pitch * (count - 1) / 2f;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            var at = child.LocalPosition;
            child.LocalPosition = new Vector3(left + pitch * i, 0, at.Z);
        }
    }
}
