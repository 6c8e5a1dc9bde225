namespace Engine.Audio;

/// <summary>The groups a voice is mixed in; each has its own gain (<see cref="AudioSystem.SetBusGain"/>) over its voices' volumes.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
