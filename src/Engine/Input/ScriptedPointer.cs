using System.Numerics;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// Pointer input written by a test or the built-in player. Actions queue up and each frame takes them up to
/// and including one press or release, so a tap is a press in one frame and a release in the next.
/// Points may be given in screen pixels or in world units.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Queue<Action> pending = new();
    private readonly Queue<Key> keys = new();
    private Vector2 position;
    private bool held;

    public Vector2 Position => position;
    public bool IsHeld => held;
    public bool HasPending => pending.Count > 0;

    public void MoveTo(Vector2 screen) => pending.Enqueue(() => position = screen);
    public void Press(Vector2 screen) { MoveTo(screen); pending.Enqueue(PressNow); }
    public void Release() => pending.Enqueue(ReleaseNow);
    public void Release(Vector2 screen) { MoveTo(screen); Release(); }

    public void MoveToWorld(Vector3 world) => pending.Enqueue(() => position = Camera.Main.WorldToScreen(world));
    public void PressWorld(Vector3 world) { MoveToWorld(world); pending.Enqueue(PressNow); }

    public void Tap(Vector2 screen) { Press(screen); Release(); }
    public void TapWorld(Vector3 world) { PressWorld(world); Release(); }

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

    private bool pressedNow, releasedNow, broke;

    private void PressNow() { held = true; pressedNow = true; }
    private void ReleaseNow() { held = false; releasedNow = true; }
    private void FrameBreak() => broke = true;

    public void Poll()
    {
        pressedNow = releasedNow = broke = false;
        while (pending.Count > 0 && !pressedNow && !releasedNow && !broke)
            pending.Dequeue()();
        Input.PointerPosition = position;
        Input.IsPointerHeld = held;
        Input.PointerPressedThisFrame = pressedNow;
        Input.PointerReleasedThisFrame = releasedNow;
        while (keys.Count > 0) Input.SetKeyDown(keys.Dequeue());
    }
}
