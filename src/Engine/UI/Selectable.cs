using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Base of controls the player works (buttons, sliders): tracks hover and press, and tints its target graphic
/// for the state it is in. It is interactable only when it and every canvas group above it are.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted for the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public ColorTint Colors { get; set; } = ColorTint.Default;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasChain.Resolve(Transform).Interactable;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = false;
        if (TargetGraphic is not null) TargetGraphic.StateTint = Colors.Normal;
    }

    protected internal override void Update()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = !IsInteractable ? Colors.Disabled
            : IsPointerDown ? Colors.Pressed
            : IsPointerInside ? Colors.Highlighted
            : Colors.Normal;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;
    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = IsInteractable;
    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
}
