namespace Engine.Audio;

/// <summary>What the audio system needs from a sound layer: voices for clips and a master volume.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Overall volume 0..1 over every voice.</summary>
    float MasterVolume { set; }

    /// <summary>A voice for the clip, not yet started; the audio system starts and advances it.</summary>
    AudioVoice CreateVoice(AudioClip clip, bool loop);
}
