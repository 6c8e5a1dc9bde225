namespace Engine.Audio;

/// <summary>
/// Mixes every voice into one stereo stream for the sound device, which asks for it on its own thread. A voice
/// changes level in a short ramp rather than a jump, a stopped voice fades out instead of being cut, and the sum
/// passes a limiter, so effects piled on the music never clip. The game thread changes voices only under
/// <see cref="Gate"/>, which the device's thread holds while it mixes.
/// </summary>
internal sealed class AudioMixer
{
    public const int Rate = 44100;
    /// <summary>The mix's ceiling, 1 dB under full scale.</summary>
    public const float Ceiling = 0.891f;

    private readonly List<MixedVoice> voices = [];
    private readonly PeakLimiter limiter = new(Ceiling, Rate);

    public object Gate { get; } = new();

    /// <summary>Starts mixing a voice; the caller holds <see cref="Gate"/>.</summary>
    public void Add(MixedVoice voice) => voices.Add(voice);

    /// <summary>Fills interleaved stereo frames with the next stretch of the mix.</summary>
    public void Render(Span<float> frames)
    {
        frames.Clear();
        lock (Gate)
        {
            var kept = 0;
            for (var i = 0; i < voices.Count; i++)
            {
                var voice = voices[i];
                voice.MixInto(frames);
                if (!voice.IsSilenced) voices[kept++] = voice;
            }
            voices.RemoveRange(kept, voices.Count - kept);
        }
        limiter.Process(frames);
    }
}
