using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Input;

/// <summary>
/// The cursor and left-button events of the window, taken where the window library delivers them: its callbacks,
/// installed in front of Raylib's (which still run after ours), so that every press and release reaches the game in
/// order even when both fall between two frames. Raylib links the window library in without exporting it, so its two
/// callback setters are found through Raylib's symbol table; where that cannot be done (another system, a stripped
/// library) <see cref="TryInstall"/> says no and the caller reads states once a frame instead.
/// </summary>
internal static unsafe class WindowPointerEvents
{
    private const int LeftButton = 0, Released = 0, Pressed = 1;
    private const string ButtonSetter = "glfwSetMouseButtonCallback", CursorSetter = "glfwSetCursorPosCallback";

    private readonly record struct Change(PointerChangeKind Kind, Vector2 Position);

    /// <summary>Filled by the callbacks while the window library polls (on the main thread, inside the frame's end), emptied by <see cref="Drain"/>.</summary>
    private static readonly List<Change> Pending = [];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> raylibCursor;
    private static Vector2 cursor;
    private static bool installed;

    /// <summary>Installs the callbacks on the open window; false where the window library's setters cannot be found.</summary>
    public static bool TryInstall()
    {
        if (installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        var setters = HiddenSymbols.Find(library, ("InitWindow", "CloseWindow"), [ButtonSetter, CursorSetter]);
        if (setters is null) return false;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        cursor = Raylib.GetMousePosition();
        Pending.Add(new(PointerChangeKind.Move, cursor));
        var setButton = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setters[ButtonSetter];
        var setCursor = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)setters[CursorSetter];
        raylibButton = setButton(window, &OnButton);
        raylibCursor = setCursor(window, &OnCursor);
        installed = true;
        return true;
    }

    /// <summary>Hands what happened since the last call to <see cref="Input"/>, in order.</summary>
    public static void Drain()
    {
        foreach (var change in Pending)
        {
            if (change.Kind == PointerChangeKind.Press) Input.PointerPressed(change.Position);
            else if (change.Kind == PointerChangeKind.Release) Input.PointerReleased(change.Position);
            else Input.PointerMoved(change.Position);
        }
        Pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (raylibButton != null) raylibButton(window, button, action, mods);
        if (button != LeftButton || action is not (Pressed or Released)) return;
        Pending.Add(new(action == Pressed ? PointerChangeKind.Press : PointerChangeKind.Release, cursor));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        if (raylibCursor != null) raylibCursor(window, x, y);
        cursor = new Vector2((float)x, (float)y);
        Pending.Add(new(PointerChangeKind.Move, cursor));
    }
}
