using System.Numerics;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// The pointer (the left mouse button on the desktop, a scripted pointer in headless runs) and the few keys
/// the game reads, as they changed since the last frame. Screen points are pixels, x right, y down.
/// Sources hand in what happened in order, so a press and a release that both fall between two frames are a
/// tap, and two taps there are two, and a quick stroke keeps its every turn.
/// </summary>
public static class Input
{
    private static readonly bool[] KeysDown = new bool[Enum.GetValues<Key>().Length];
    private static readonly List<PointerChange> Changes = [];

    /// <summary>Where the pointer is after this frame's changes.</summary>
    public static Vector2 PointerPosition { get; private set; }
    public static bool IsPointerHeld { get; private set; }
    public static bool PointerPressedThisFrame { get; private set; }
    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Every move, press and release since the last frame, oldest first.</summary>
    public static IReadOnlyList<PointerChange> PointerChanges => Changes;

    /// <summary>The pointer in world units under the main camera.</summary>
    public static Vector3 PointerWorld => Camera.Main.ScreenToWorld(PointerPosition);

    /// <summary>True when the key was tapped since the last frame, however briefly.</summary>
    public static bool GetKeyDown(Key key) => KeysDown[(int)key];

    /// <summary>The device back action (Escape) this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    internal static void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Changes.Clear();
        Array.Clear(KeysDown);
    }

    internal static void PointerMoved(Vector2 at)
    {
        if (at == PointerPosition) return;
        PointerPosition = at;
        // Every move counts (a finger's zig-zag within a frame is still painted), unless a stalled frame piled up so
        // many that the latest ones merge.
        if (Changes.Count >= MaxChanges && Changes[^1].Kind == PointerChangeKind.Move) Changes[^1] = new(PointerChangeKind.Move, at, IsPointerHeld);
        else Changes.Add(new(PointerChangeKind.Move, at, IsPointerHeld));
    }

    private const int MaxChanges = 256;

    internal static void PointerPressed(Vector2 at)
    {
        PointerPosition = at;
        IsPointerHeld = true;
        PointerPressedThisFrame = true;
        Changes.Add(new(PointerChangeKind.Press, at, true));
    }

    internal static void PointerReleased(Vector2 at)
    {
        PointerPosition = at;
        IsPointerHeld = false;
        PointerReleasedThisFrame = true;
        Changes.Add(new(PointerChangeKind.Release, at, false));
    }

    internal static void SetKeyDown(Key key) => KeysDown[(int)key] = true;

    internal static void Reset()
    {
        BeginFrame();
        PointerPosition = Vector2.Zero;
        IsPointerHeld = false;
    }
}
