using System.Numerics;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// The pointer (the left mouse button on the desktop, a scripted pointer in headless runs) and the few keys
/// the game reads, as seen in the current frame. Screen points are pixels, x right, y down.
/// </summary>
public static class Input
{
    private static readonly bool[] KeysDown = new bool[Enum.GetValues<Key>().Length];

    public static Vector2 PointerPosition { get; internal set; }
    public static bool IsPointerHeld { get; internal set; }
    public static bool PointerPressedThisFrame { get; internal set; }
    public static bool PointerReleasedThisFrame { get; internal set; }

    /// <summary>The pointer in world units under the main camera.</summary>
    public static Vector3 PointerWorld => Camera.Main.ScreenToWorld(PointerPosition);

    public static bool GetKeyDown(Key key) => KeysDown[(int)key];

    /// <summary>The device back action (Escape) this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    internal static void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Array.Clear(KeysDown);
    }

    internal static void SetKeyDown(Key key) => KeysDown[(int)key] = true;

    internal static void Reset()
    {
        BeginFrame();
        PointerPosition = Vector2.Zero;
        IsPointerHeld = false;
    }
}
