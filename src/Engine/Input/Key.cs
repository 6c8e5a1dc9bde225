namespace Engine.Input;

/// <summary>
/// The keys the game and its host listen to: the device back action, the developer toggles and the fullscreen
/// switch (F11, or the chord Alt+Enter, which counts as one key of its own).
/// </summary>
public enum Key { Escape, F9, F12, Space, Enter, F11, AltEnter }
