namespace Engine.Input;

/// <summary>Where a host's input comes from: the window's mouse and keyboard, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Hands <see cref="Input"/> what the pointer and the keys did since the last frame, in order.</summary>
    void Poll();
}
