using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Gallery;

/// <summary>A world sprite that takes the next colour of its palette on each tap: world pointer targets at work.</summary>
internal sealed class TapToRecolour : Component, IPointerClickHandler
{
    private int next;

    public Color[] Palette { get; set; } = [Color.White];

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite) return;
        next = (next + 1) % Palette.Length;
        sprite.Color = Palette[next];
    }
}
