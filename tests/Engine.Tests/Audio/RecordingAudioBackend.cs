using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A silent backend that keeps every voice it made, so tests can see the volumes that reach them.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioVoice> Voices { get; } = [];
    public float Master { get; private set; } = 1f;

    public string Name => "recording";

    public float MasterVolume { set => Master = value; }

    public AudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        var voice = new SilentVoice(clip, loop);
        Voices.Add(voice);
        return voice;
    }

    public void Dispose() { }
}
