using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>Small builders for the scene layouts: elements placed at world points, sized in canvas units.</summary>
public static class Ui
{
    public static RectTransform Element(Transform parent, string name, Vector3 worldPosition, Vector2? size = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        if (size is { } s) rect.SizeDelta = s;
        obj.Transform.Position = worldPosition;
        return rect;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Vector3 worldPosition, Vector2 size)
    {
        var image = Element(parent, name, worldPosition, size).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>An image that reacts to taps with the game's press feedback.</summary>
    public static T Button<T>(Transform parent, string name, Sprite? sprite, Vector3 worldPosition, Vector2 size) where T : ButtonBase, new()
    {
        var image = Image(parent, name, sprite, worldPosition, size);
        return image.AddComponent<T>();
    }
}
