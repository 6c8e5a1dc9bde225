namespace Engine.Audio;

/// <summary>
/// Takes the sound device's place in headless runs and on machines without one. Nothing is heard, but each
/// voice keeps its play position by real time, so "is it still playing" answers as it would with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public float MasterVolume { set { } }

    public AudioVoice CreateVoice(AudioClip clip, bool loop) => new SilentVoice(clip, loop);

    public void Dispose() { }
}
