using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The few ways the scene builders make UI pieces: placed elements, pictures, words and candy buttons. Pieces
/// are placed by anchor and anchored position, or (the "At" builders) at a world point, sized in canvas units;
/// either way the anchor is what a piece keeps its distance to when the window changes shape.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1), Right = new(1, 0.5f), BottomRight = new(1, 0), Bottom = new(0.5f, 0);
    public static readonly Color Ink = new(0.48f, 0.24f, 0.43f);

    /// <summary>A button that does not react yet is drawn muted but whole: nothing behind it shows through.</summary>
    public static readonly ColorTint Tints = ColorTint.Default with { Disabled = new Color(0.9f, 0.87f, 0.92f) };

    public static Canvas WorldCanvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiElement.Create(parent, name, anchor, position, size).SceneObject;

    /// <summary>
    /// An element that fills its parent: a screen of its own. A screen that carries its own behaviour is made
    /// switched off, so its parts are all in place before it first wakes.
    /// </summary>
    public static SceneObject Screen(Transform parent, string name, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    public static Image Picture(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, bool touchable = false)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = ResourceStore.GetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A full-screen plain colour (a dimmer, a flash, a fade).</summary>
    public static Image Cover(Transform parent, string name, Color color, bool blocksTouches, bool active = true)
    {
        var image = Screen(parent, name, active).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksTouches;
        return image;
    }

    public static Text Words(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null) =>
        UiElement.Label(parent, name, value, anchor, position, size, fontSize, color ?? Ink);

    /// <summary>A round candy button that swells while pressed.</summary>
    public static Button RoundButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Picture(parent, name, sprite, anchor, position, new Vector2(size), touchable: true);
        image.AlphaHitTestMinimumThreshold = 0.1f;
        image.AddComponent<RippleButton>();
        var button = image.AddComponent<Button>();
        button.Colors = Tints;
        return button;
    }

    /// <summary>A lilac pill with a white word on it.</summary>
    public static Button PillButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 50)
    {
        var face = Picture(parent, name, "ui_pill_button", anchor, position, size, touchable: true);
        face.PreserveAspect = false;
        Words(face.Transform, "Label", label, Centre, new Vector2(0, size.Y * 0.06f), size - new Vector2(40, 40), fontSize, Color.White);
        face.AddComponent<ButtonBase>();
        return face.AddComponent<Button>();
    }

    /// <summary>A big picture card with a drawing and a word on it, for the menu's choices.</summary>
    public static Button ChoiceCard(Transform parent, string name, string card, string picture, string label, Vector2 position)
    {
        var face = Picture(parent, name, card, Centre, position, new Vector2(430, 500), touchable: true);
        face.PreserveAspect = false;
        face.AddComponent<ButtonBase>();
        Picture(face.Transform, "Picture", picture, Centre, new Vector2(0, 40), new Vector2(300, 320));
        Words(face.Transform, "Label", label, Centre, new Vector2(0, -175), new Vector2(400, 90), 64);
        var button = face.AddComponent<Button>();
        button.Colors = Tints;
        return button;
    }

    public static Transform Marker(Transform parent, string name, Vector2 anchor, Vector2 position) =>
        Element(parent, name, anchor, position, Vector2.Zero).Transform;

    public static RectTransform ElementAt(Transform parent, string name, Vector3 worldPosition, Vector2? size = null, Vector2? anchor = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        if (size is { } s) rect.SizeDelta = s;
        if (anchor is { } a) rect.AnchorMin = rect.AnchorMax = a;
        obj.Transform.Position = worldPosition;
        return rect;
    }

    public static Image ImageAt(Transform parent, string name, Sprite? sprite, Vector3 worldPosition, Vector2 size, Vector2? anchor = null)
    {
        var image = ElementAt(parent, name, worldPosition, size, anchor).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>An image at a world point that reacts to taps with the game's press feedback.</summary>
    public static T ButtonAt<T>(Transform parent, string name, Sprite? sprite, Vector3 worldPosition, Vector2 size, Vector2? anchor = null)
        where T : ButtonBase, new() =>
        ImageAt(parent, name, sprite, worldPosition, size, anchor).AddComponent<T>();

    /// <summary>Spans its parent's width less <paramref name="margin"/> canvas units, at its world height.</summary>
    public static void StretchAcross(RectTransform rect, float margin)
    {
        var y = rect.Transform.Position.Y;
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(-margin, rect.SizeDelta.Y);
        rect.Transform.Position = new Vector3(0, y, 0);
    }
}
