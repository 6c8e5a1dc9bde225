using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>A sticker button of the sticker menu.</summary>
public sealed class Sticker : Component, IPointerClickHandler
{
    public int id;

    public void OnPointerClick(PointerEventData eventData)
    {
        GameManager.Instance.idSticker = id;
        GameManager.OnSpawnSticker?.Invoke();
    }
}
