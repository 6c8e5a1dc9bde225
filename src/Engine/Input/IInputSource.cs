namespace Engine.Input;

/// <summary>Where a host's input comes from: the window's mouse and keyboard, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's pointer and key state into <see cref="Input"/>.</summary>
    void Poll();
}
