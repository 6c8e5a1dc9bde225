namespace Engine;

/// <summary>The keys the game listens to: the device back action and the developer toggles.</summary>
public enum Key { Escape, F9, F12, Space, Enter }
