using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The engine's mixer without a device: a test asks for the next stretch of what a speaker would play.</summary>
internal sealed class MixingAudioBackend : IAudioBackend
{
    private readonly AudioMixer mixer = new();

    public string Name => "mixing";

    public float MasterVolume { set { } }

    public AudioVoice CreateVoice(AudioClip clip, bool loop) => new MixedVoice(clip, loop, mixer);

    /// <summary>The next <paramref name="seconds"/> of the mix, as interleaved stereo.</summary>
    public float[] Render(float seconds)
    {
        var frames = new float[2 * (int)MathF.Round(seconds * AudioMixer.Rate)];
        mixer.Render(frames);
        return frames;
    }

    /// <summary>The left channel of the next <paramref name="seconds"/>.</summary>
    public float[] RenderLeft(float seconds) => Render(seconds).Where((_, i) => i % 2 == 0).ToArray();

    public void Dispose() { }
}
