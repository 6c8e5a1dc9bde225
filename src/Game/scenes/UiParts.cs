using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>The few UI pieces the extras' builders are made of, placed in canvas units around a centre anchor.</summary>
internal static class UiParts
{
    public static readonly Color Ink = new(0.48f, 0.24f, 0.43f);

    public static SceneObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<RectTransform>().Place(Vector2.One / 2, size, position);
        return obj;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static SceneObject Stretched(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    public static Image Picture(Transform parent, string name, string? sprite, Vector2 position, Vector2 size, bool catchesTaps = false)
    {
        var image = Element(parent, name, position, size).AddComponent<Image>();
        image.Sprite = ResourceStore.GetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    /// <summary>A full-parent plain colour; it swallows taps when <paramref name="catchesTaps"/>.</summary>
    public static Image Shade(Transform parent, string name, Color color, bool catchesTaps)
    {
        var image = Stretched(parent, name).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = Element(parent, name, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Font = Font.Bold;
        return text;
    }

    /// <summary>An overlay canvas of its own, drawn above the canvases sorted below <paramref name="sortingOrder"/>.</summary>
    public static Canvas Canvas(string name, Transform? parent, int sortingOrder)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
