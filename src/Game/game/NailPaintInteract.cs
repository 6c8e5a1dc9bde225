using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>The painting surface: the brush sound plays while a finger is on the nail.</summary>
public sealed class NailPaintInteract : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => SoundManager.Instance?.PlaySfxPaint();

    public void OnPointerUp(PointerEventData eventData) => SoundManager.Instance?.StopSfxPaint();
}
