/*
 * Records the pointer events an object receives as short words in one shared list, so that a test
 * can compare whole sequences. The handlers append to Events as they are called, and Presses
 * builds a shortened copy from it without changing it.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes down every pointer event its object receives, in order.</summary>
internal sealed class EventRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");
    public void OnDrag(PointerEventData eventData) => Events.Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");

    /// <summary>The press events, without hover ones, with each run of drags written once as "drag...".</summary>
    public List<string> Presses()
    {
        var presses = new List<string>();
        foreach (var e in Events)
        {
            // Hover events are dropped before runs are merged, so an exit between two drags does
            // not split the run.
            if (e is "enter" or "exit") continue;
            var step = e == "drag" ? "drag..." : e;
            // Compares with the last step written: down, drag, drag, up becomes down, drag..., up,
            // while drags parted by another press event stay separate.
            if (step == "drag..." && presses.Count > 0 && presses[^1] == step) continue;
            presses.Add(step);
        }
        return presses;
    }
}
