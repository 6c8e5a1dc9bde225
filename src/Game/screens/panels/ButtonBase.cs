/*
 * Turns pointer events into a scale animation and a click event. Pointer down starts the Press
 * routine, pointer up stops it and restores the resting scale, and a click raises onClick
 * independently of the animation. Subclasses decide through ScalesOnPress whether the scale is
 * touched at all.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Events;

/// <summary>
/// A press-feedback button: grows towards <see cref="activeScale"/> while held, snaps back when released, and
/// raises <see cref="onClick"/> on a tap. A button that does not react is drawn faded.
/// </summary>
public class ButtonBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float ZoomOutTime = 0.1f;
    public const float ZoomInTime = 0.1f;
    private const float DisabledAlpha = 0.45f;

    public bool invokeOnce;
    public float activeScale = 1.05f;
    public bool interactable = true;
    public bool playSoundClick = true;
    public bool isClickScale = true;
    public readonly UiEvent onClick = new();

    private bool invoked;
    private Vector3 baseScale = Vector3.One;
    private Routine? pressing;
    private CanvasGroup? look;

    /// <summary>Whether this button scales while pressed.</summary>
    protected virtual bool ScalesOnPress => isClickScale;

    protected override void Awake() => look = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    protected override void Start()
    {
        // The resting size is taken once, here; later presses grow from it and releases return to
        // it.
        if (ScalesOnPress) baseScale = Transform.LocalScale;
    }

    protected override void OnEnable() => invoked = false;

    protected override void Update()
    {
        // Checked every frame, so code may set the interactable field directly and the fade
        // follows.
        if (look is not null) look.Alpha = interactable ? 1f : DisabledAlpha;
    }

    public void ResetInvokeState() => invoked = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        if (pressing is not null) StopRoutine(pressing);
        pressing = StartRoutine(Press());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Stopped before the scale is restored, or the routine could enlarge the button again.
        if (pressing is not null) StopRoutine(pressing);
        pressing = null;
        if (interactable && ScalesOnPress) Transform.LocalScale = baseScale;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable || invokeOnce && invoked) return;
        // Set before the handlers run, so one that calls ResetInvokeState can re-arm an invokeOnce
        // button.
        invoked = true;
        onClick.Invoke();
    }

    private IEnumerator Press()
    {
        var held = 0f;
        while (held < ZoomOutTime)
        {
            held += Time.DeltaTime;
            if (ScalesOnPress)
            {
                // With activeScale 1.05, 0.05 s held gives t = 0.5 and 1.025 times the resting
                // size; the clamp stops a long frame overshooting.
                var t = Math.Clamp(held / ZoomOutTime, 0f, 1f);
                Transform.LocalScale = baseScale + (baseScale * activeScale - baseScale) * t;
            }
            yield return null;
        }
    }
}
