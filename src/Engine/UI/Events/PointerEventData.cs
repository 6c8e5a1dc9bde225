using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// The pointer as an event sees it. The event system keeps one and refreshes it before each event, so
/// read it during the call; copy what must outlive it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, x right, y down.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>The same point in world units under the main camera.</summary>
    public Vector3 WorldPosition { get; internal set; }
    /// <summary>Screen movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press started, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object being dragged, or about to be if the pointer moves far enough.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerCurrent { get; internal set; }
    public bool Dragging { get; internal set; }
}
