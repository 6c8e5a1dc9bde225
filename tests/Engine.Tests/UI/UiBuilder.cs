using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small scenes for UI tests: a canvas and images placed in canvas units from its centre.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", CanvasRenderMode mode = CanvasRenderMode.Overlay, int order = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = order;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static SceneObject Element(Component parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f), size, position);
        return obj;
    }

    public static Image Image(Component parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).AddComponent<Image>();

    /// <summary>A button on a 200-unit square image and a counter of its clicks.</summary>
    public static (Button Button, Func<int> Clicks) CountingButton(Component parent, string name)
    {
        var button = Image(parent, name).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    public static Image Image(Component parent, string name) => Image(parent, name, Vector2.Zero, new Vector2(200, 200));

    /// <summary>A square sprite whose every pixel has the given alpha byte.</summary>
    public static Sprite UniformAlphaSprite(byte alpha)
    {
        var image = new PixelImage(4, 4);
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            image.Rgba[i] = image.Rgba[i + 1] = image.Rgba[i + 2] = 255;
            image.Rgba[i + 3] = alpha;
        }
        return Sprite.FromImage("alpha", image);
    }

    public static Vector2 ScreenOf(Component c) => Camera.Main.WorldToScreen(c.Transform.Position);
}
