using System.Numerics;
using Engine.Core;

/// <summary>
/// Lays the item buttons of the menu bar out in one centred row, in child order, closing up when there are
/// more than fit, so that thirteen polishes still fit a tablet's narrower screen. The row is as wide as the
/// bar it lies in, less <see cref="margin"/> world units.
/// </summary>
public sealed class ItemRow : Component
{
    public float margin = 1.2f;
    public float maxPitch = 1.2f;

    protected override void Update()
    {
        var count = Transform.ChildCount;
        var bar = Transform.Parent?.SceneObject.GetComponent<Engine.UI.RectTransform>();
        if (count == 0 || bar is null) return;
        var width = bar.WorldRect.Width - margin;
        var pitch = MathF.Min(maxPitch, width / count);
        var left = -pitch * (count - 1) / 2f;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            var at = child.LocalPosition;
            child.LocalPosition = new Vector3(left + pitch * i, 0, at.Z);
        }
    }
}
