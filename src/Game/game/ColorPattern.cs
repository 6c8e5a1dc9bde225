/*
 * Stores its id in GameManager before raising the event, so listeners already read the newly
 * chosen colour from there.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>A pattern-colour button of the colour bar.</summary>
public sealed class ColorPattern : Component, IPointerClickHandler
{
    public int id;

    public void OnPointerClick(PointerEventData eventData)
    {
        GameManager.Instance.idColorPattern = id;
        GameManager.OnChoosePatternColor?.Invoke();
    }
}
