using Raylib_cs;

namespace Engine.Input;

/// <summary>The window's mouse (left button is the finger) and keyboard.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.F9, KeyboardKey.F9), (Key.F12, KeyboardKey.F12),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.F11, KeyboardKey.F11),
    ];

    public void Poll()
    {
        Input.PointerPosition = Raylib.GetMousePosition();
        Input.IsPointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        Input.PointerPressedThisFrame = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Input.PointerReleasedThisFrame = Raylib.IsMouseButtonReleased(MouseButton.Left);
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyPressed(raylib)) Input.SetKeyDown(key);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))
            Input.SetKeyDown(Key.AltEnter);
    }
}
