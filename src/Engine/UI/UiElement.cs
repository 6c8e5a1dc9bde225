using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The building blocks every UI builder starts from, whichever layer it lives in.</summary>
public static class UiElement
{
    /// <summary>A child element of fixed size around one point of its parent, at an offset in canvas units.</summary>
    public static RectTransform Create(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A line of bold text placed as <see cref="Create"/> places an element.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = Create(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Font = Font.Bold;
        text.Color = color;
        return text;
    }
}
