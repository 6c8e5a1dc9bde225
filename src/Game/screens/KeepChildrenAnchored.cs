using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Keeps the children of a rectangle where their anchors put them while the rectangle itself changes size
/// (a bar that shrinks): the engine lays anchored pieces out again only when the view changes shape.
/// Added once the children are in place.
/// </summary>
public sealed class KeepChildrenAnchored : Component
{
    private RectTransform rect = null!;
    private (RectTransform Child, Vector2 Position)[] children = [];
    private Vector2 laidOutFor;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        children = Enumerable.Range(0, Transform.ChildCount)
            .Select(i => Transform.GetChild(i).SceneObject.GetComponent<RectTransform>())
            .OfType<RectTransform>()
            .Select(child => (child, child.AnchoredPosition))
            .ToArray();
        laidOutFor = rect.SizeDelta;
    }

    protected override void Update()
    {
        if (rect.SizeDelta == laidOutFor) return;
        laidOutFor = rect.SizeDelta;
        foreach (var (child, position) in children) child.AnchoredPosition = position;
    }
}
