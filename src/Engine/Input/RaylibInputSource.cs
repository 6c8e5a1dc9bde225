using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Input;

/// <summary>
/// The window's mouse (left button is the finger) and keyboard, as events: the pointer through the window
/// library's callbacks, keys through Raylib's queue of key presses, so a tap shorter than a frame still counts.
/// Where the callbacks cannot be installed, the button is read as a state once a frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.F9, KeyboardKey.F9), (Key.F12, KeyboardKey.F12),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.F11, KeyboardKey.F11),
    ];

    private readonly bool events = WindowPointerEvents.TryInstall();

    public RaylibInputSource()
    {
        if (!events) Log.Warning("The mouse is read once a frame here, so a click shorter than a frame may be missed");
    }

    public void Poll()
    {
        if (events) WindowPointerEvents.Drain();
        else PollButtonState();
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            foreach (var (key, raylib) in Keys)
                if (pressed == raylib) Input.SetKeyDown(key);
            if (pressed == KeyboardKey.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))
                Input.SetKeyDown(Key.AltEnter);
        }
    }

    private static void PollButtonState()
    {
        Input.PointerMoved(Raylib.GetMousePosition());
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held && !Input.IsPointerHeld) Input.PointerPressed(Input.PointerPosition);
        else if (!held && Input.IsPointerHeld) Input.PointerReleased(Input.PointerPosition);
    }
}
