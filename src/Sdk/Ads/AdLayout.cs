using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>How the SDK lays out its own screens: one overlay canvas above the game, pieces placed by anchor in canvas units.</summary>
internal static class AdLayout
{
    /// <summary>Above every canvas of the game, its panels and popups included.</summary>
    public const int SortingOrder = 30_000;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Canvas Overlay(string name)
    {
        var root = new SceneObject(name);
        root.KeepAcrossScenes();
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = SortingOrder;
        return canvas;
    }

    /// <summary>A picture from the art by name; without the sprite a plain patch of <paramref name="fallback"/>.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color fallback)
    {
        var image = UiElement.Create(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = ResourceStore.GetSprite(sprite);
        image.PreserveAspect = image.Sprite is not null;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Words(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color, Vector2? anchor = null) =>
        UiElement.Label(parent, name, value, anchor ?? Centre, position, size, fontSize, color);

    public static Button Press(Image face, Action onClick)
    {
        face.RaycastTarget = true;
        var button = face.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The small "Ad" mark every ad carries, so no one takes it for the game.</summary>
    public static void Badge(Transform parent, AdLook look, Vector2 anchor, Vector2 position, float height)
    {
        var badge = Picture(parent, "Ad Badge", look.badge, anchor, position, new Vector2(height * 1.8f, height), new Color(1f, 0.8f, 0.25f));
        badge.PreserveAspect = false;
        Words(badge.Transform, "Label", "Ad", new Vector2(0, height * 0.04f), new Vector2(height * 1.6f, height), height * 0.6f, look.ink);
    }
}
