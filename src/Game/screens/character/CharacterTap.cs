using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>Passes a tap on the character to its controller, which makes it wave.</summary>
public sealed class CharacterTap : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => GetComponent<AnimationController>()?.OnTap();
}
