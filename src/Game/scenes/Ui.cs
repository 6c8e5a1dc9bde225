using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Small builders for the scene layouts: elements placed at world points, sized in canvas units. An element's
/// anchor (centre unless given) is what it keeps its distance to when the window changes shape.
/// </summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0, 1), Right = new(1, 0.5f), BottomRight = new(1, 0), Bottom = new(0.5f, 0);

    public static RectTransform Element(Transform parent, string name, Vector3 worldPosition, Vector2? size = null, Vector2? anchor = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        if (size is { } s) rect.SizeDelta = s;
        if (anchor is { } a) rect.AnchorMin = rect.AnchorMax = a;
        obj.Transform.Position = worldPosition;
        return rect;
    }

    /// <summary>Spans its parent's width less <paramref name="margin"/> canvas units, at a world height.</summary>
    public static void StretchAcross(RectTransform rect, float margin)
    {
        var y = rect.Transform.Position.Y;
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(-margin, rect.SizeDelta.Y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.Transform.Position = new Vector3(0, y, 0);
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Vector3 worldPosition, Vector2 size, Vector2? anchor = null)
    {
        var image = Element(parent, name, worldPosition, size, anchor).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>An image that reacts to taps with the game's press feedback.</summary>
    public static T Button<T>(Transform parent, string name, Sprite? sprite, Vector3 worldPosition, Vector2 size, Vector2? anchor = null)
        where T : ButtonBase, new()
    {
        var image = Image(parent, name, sprite, worldPosition, size, anchor);
        return image.AddComponent<T>();
    }
}
