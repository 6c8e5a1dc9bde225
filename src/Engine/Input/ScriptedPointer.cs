using System.Numerics;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// Pointer input written by a test or the built-in player. Actions queue up and each frame takes them up to
/// and including one press or release, so a tap is a press in one frame and a release in the next; a quick tap
/// is a press and a release within one frame, as a touchpad or a quick finger gives them, and quick taps queued
/// one after another all land in the same frame.
/// Points may be given in screen pixels or in world units.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Queue<Action> pending = new();
    private readonly Queue<Key> keys = new();
    private Vector2 position;
    private bool held;
    private bool changedButton, broke;

    public Vector2 Position => position;
    public bool IsHeld => held;
    public bool HasPending => pending.Count > 0;

    public void MoveTo(Vector2 screen) => pending.Enqueue(() => MoveNow(screen));
    public void Press(Vector2 screen) { MoveTo(screen); pending.Enqueue(PressNow); }
    public void Release() => pending.Enqueue(ReleaseNow);
    public void Release(Vector2 screen) { MoveTo(screen); Release(); }

    public void MoveToWorld(Vector3 world) => pending.Enqueue(() => MoveNow(Camera.Main.WorldToScreen(world)));
    public void PressWorld(Vector3 world) { MoveToWorld(world); pending.Enqueue(PressNow); }

    public void Tap(Vector2 screen) { Press(screen); Release(); }
    public void TapWorld(Vector3 world) { PressWorld(world); Release(); }

    /// <summary><paramref name="count"/> presses and releases at <paramref name="screen"/>, all between the same two frames.</summary>
    public void QuickTap(Vector2 screen, int count = 1) => pending.Enqueue(() => QuickTapsNow(screen, count));

    public void QuickTapWorld(Vector3 world, int count = 1) => pending.Enqueue(() => QuickTapsNow(Camera.Main.WorldToScreen(world), count));

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            NextFrame();
        }
        Release(to);
    }

    public void PressKey(Key key) => keys.Enqueue(key);

    /// <summary>Ends the current frame's share of the script even without a button change.</summary>
    public void NextFrame() => pending.Enqueue(FrameBreak);

    private void MoveNow(Vector2 screen)
    {
        position = screen;
        Input.PointerMoved(screen);
    }

    private void PressNow()
    {
        held = true;
        changedButton = true;
        Input.PointerPressed(position);
    }

    private void ReleaseNow()
    {
        held = false;
        changedButton = true;
        Input.PointerReleased(position);
    }

    /// <summary>Taps that begin and end within the frame do not end its share of the script: quick taps queued together land together.</summary>
    private void QuickTapsNow(Vector2 screen, int count)
    {
        MoveNow(screen);
        for (var i = 0; i < count; i++)
        {
            PressNow();
            ReleaseNow();
        }
        changedButton = false;
    }

    private void FrameBreak() => broke = true;

    public void Poll()
    {
        changedButton = broke = false;
        while (pending.Count > 0 && !changedButton && !broke)
            pending.Dequeue()();
        while (keys.Count > 0) Input.SetKeyDown(keys.Dequeue());
    }
}
