using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI;

// The class, not the namespace of the same name that this namespace would find first.
using Input = Engine.Input.Input;

/// <summary>
/// Turns what the pointer did since the last frame into UI events, in order, right after input is polled, so two
/// taps between two frames are two clicks. Each event goes to the nearest
/// object up the hit's ancestor chain that handles it. A press sends down; moving past
/// <see cref="DragThreshold"/> while held begins a drag of the nearest drag handler, then drag on every move;
/// lifting sends end drag (if dragging), then up to the pressed object, then click, but only when the
/// pointer is released over the object that took the press and no drag happened: a child who drags a
/// sticker and lets go over it has not tapped it, while a wobbly tap on a button still counts.
/// The last object clicked is <see cref="CurrentSelected"/>.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static SceneObject? hovered, pressed, clickCandidate, dragTarget, selected;
    private static bool pressing, dragging;
    private static Vector2 lastPosition;

    /// <summary>Screen pixels the pointer must move while held before a drag begins.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    private const float DefaultDragThreshold = 8f;

    /// <summary>The last object clicked, while it lives.</summary>
    public static SceneObject? CurrentSelected => SceneObject.IsLive(selected) ? selected : null;

    /// <summary>The topmost object under the pointer as of this frame's events.</summary>
    public static SceneObject? Hovered => SceneObject.IsLive(hovered) ? hovered : null;

    /// <summary>The topmost pointer target at a screen point, or null; a target under a non-interactable group still counts.</summary>
    public static SceneObject? Raycast(Vector2 screen) => Raycaster.Raycast(Camera.Main.ScreenToWorld(screen), out _);

    internal static void Run()
    {
        if (Canvas.AllEnabled.Count > 0) Canvas.RefreshLayouts();
        if (Raycaster.Count == 0 && !pressing && hovered is null) return;

        var changes = Input.PointerChanges;
        if (changes.Count == 0)
        {
            // Nothing happened, but what lies under the pointer may have moved, and a release may have been lost.
            var target = Aim(Input.PointerPosition);
            if (pressing && Input.IsPointerHeld) Move(Input.PointerPosition);
            else if (pressing) Release(target);
            return;
        }
        // In order, each where it happened: a press and a release between two frames are a tap.
        for (var i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            var target = Aim(change.Position);
            switch (change.Kind)
            {
                case PointerChangeKind.Press:
                    Press(target, change.Position);
                    break;
                case PointerChangeKind.Release:
                    Release(target);
                    break;
                default:
                    if (pressing) Move(change.Position);
                    break;
            }
        }
    }

    /// <summary>Finds what the pointer is over at <paramref name="position"/> and updates hovering; null over nothing interactable.</summary>
    private static SceneObject? Aim(Vector2 position)
    {
        var world = Camera.Main.ScreenToWorld(position);
        var hit = Raycaster.Raycast(world, out var interactable);
        // A non-interactable group swallows the pointer: nothing behind it and nothing in it reacts.
        var target = interactable ? hit : null;
        Data.Position = position;
        Data.WorldPosition = world;
        Data.Delta = position - lastPosition;
        Data.PointerCurrent = target;
        lastPosition = position;
        UpdateHover(target);
        return target;
    }

    private static void UpdateHover(SceneObject? target)
    {
        var previous = Hovered;
        if (previous == target) return;
        var oldExit = HandlerLookup.Find<IPointerExitHandler>(previous);
        if (oldExit is not null && oldExit != HandlerLookup.Find<IPointerExitHandler>(target))
            HandlerLookup.Send<IPointerExitHandler>(oldExit, Data, static (h, d) => h.OnPointerExit(d));
        var newEnter = HandlerLookup.Find<IPointerEnterHandler>(target);
        if (newEnter is not null && newEnter != HandlerLookup.Find<IPointerEnterHandler>(previous))
            HandlerLookup.Send<IPointerEnterHandler>(newEnter, Data, static (h, d) => h.OnPointerEnter(d));
        hovered = target;
    }

    private static void Press(SceneObject? target, Vector2 position)
    {
        pressing = true;
        dragging = false;
        pressed = target;
        Data.PressPosition = position;
        Data.Dragging = false;
        var downHandler = HandlerLookup.Find<IPointerDownHandler>(target);
        clickCandidate = HandlerLookup.Find<IPointerClickHandler>(target);
        dragTarget = HandlerLookup.Find<IDragHandler>(target);
        Data.PointerPress = downHandler ?? clickCandidate;
        Data.PointerDrag = dragTarget;
        HandlerLookup.Send<IPointerDownHandler>(downHandler, Data, static (h, d) => h.OnPointerDown(d));
    }

    private static void Move(Vector2 position)
    {
        if (!SceneObject.IsLive(dragTarget)) return;
        if (!dragging)
        {
            if (Vector2.Distance(position, Data.PressPosition) < DragThreshold) return;
            dragging = true;
            Data.Dragging = true;
            HandlerLookup.Send<IBeginDragHandler>(dragTarget, Data, static (h, d) => h.OnBeginDrag(d));
        }
        if (Data.Delta != Vector2.Zero) HandlerLookup.Send<IDragHandler>(dragTarget, Data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(SceneObject? target)
    {
        if (!pressing) return;
        pressing = false;
        if (dragging) HandlerLookup.Send<IEndDragHandler>(dragTarget, Data, static (h, d) => h.OnEndDrag(d));
        HandlerLookup.Send<IPointerUpHandler>(HandlerLookup.Find<IPointerUpHandler>(pressed), Data, static (h, d) => h.OnPointerUp(d));
        if (!dragging && clickCandidate is not null && HandlerLookup.Find<IPointerClickHandler>(target) == clickCandidate)
        {
            selected = clickCandidate;
            HandlerLookup.Send<IPointerClickHandler>(clickCandidate, Data, static (h, d) => h.OnPointerClick(d));
        }
        dragging = false;
        Data.Dragging = false;
        Data.PointerPress = Data.PointerDrag = null;
        pressed = clickCandidate = dragTarget = null;
    }

    internal static void Reset()
    {
        hovered = pressed = clickCandidate = dragTarget = selected = null;
        pressing = dragging = false;
        lastPosition = Vector2.Zero;
        DragThreshold = DefaultDragThreshold;
        Raycaster.Clear();
        Canvas.ResetAll();
    }
}
