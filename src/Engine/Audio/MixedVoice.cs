namespace Engine.Audio;

/// <summary>
/// A voice sounding through the <see cref="AudioMixer"/>. The game thread sets what it should do (its volume, held or
/// not, stopped); the mixer's thread moves it there sample by sample: a change of volume or a hold ramps over 10 ms,
/// a stop fades out over 30 ms and then lets it go. A clip at another sample rate is read at its own pace.
/// </summary>
internal sealed class MixedVoice : AudioVoice
{
    public const float StopFadeSeconds = 0.03f;
    private const float RampSeconds = 0.01f;
    private const float RampStep = 1f / (RampSeconds * AudioMixer.Rate);
    private const float FullScale = 1f / short.MaxValue;

    private readonly AudioMixer mixer;
    private readonly short[] pcm;
    private readonly int channels;
    private readonly int frameCount;
    private readonly double pace;

    // Guarded by the mixer's gate.
    private double cursor;
    private float gain;
    private float volume;
    private bool held;
    private bool stopping;
    private float stopStep;
    private bool ranOut;

    public MixedVoice(AudioClip clip, bool loop, AudioMixer mixer) : base(clip, loop)
    {
        this.mixer = mixer;
        pcm = clip.Pcm;
        channels = clip.Channels;
        frameCount = pcm.Length / channels;
        pace = clip.SampleRate / (double)AudioMixer.Rate;
    }

    /// <summary>Nothing more to mix: it ran out, or it faded out after a stop. Read under the gate.</summary>
    public bool IsSilenced { get; private set; }

    protected override void StartSounding(float startVolume, bool held)
    {
        lock (mixer.Gate)
        {
            volume = startVolume;
            // A clip starts at its level at once: its own attack is part of the sound.
            gain = held ? 0 : startVolume;
            this.held = held;
            mixer.Add(this);
        }
    }

    protected override void ApplyHold(bool held)
    {
        lock (mixer.Gate) this.held = held;
    }

    protected override void ApplyVolume(float value)
    {
        lock (mixer.Gate) volume = value;
    }

    protected override void Tick(float seconds)
    {
        bool done;
        lock (mixer.Gate) done = ranOut;
        if (done) RanOut();
    }

    protected override void Release()
    {
        lock (mixer.Gate)
        {
            stopping = true;
            stopStep = MathF.Max(gain, RampStep) / (StopFadeSeconds * AudioMixer.Rate);
        }
    }

    /// <summary>Adds this voice's next frames into interleaved stereo; called by the mixer under its gate.</summary>
    public void MixInto(Span<float> frames)
    {
        for (var i = 0; i + 1 < frames.Length && !IsSilenced; i += 2)
        {
            var goal = stopping || held ? 0f : volume;
            var step = stopping ? stopStep : RampStep;
            gain = gain < goal ? MathF.Min(goal, gain + step) : MathF.Max(goal, gain - step);
            if (gain == 0 && stopping)
            {
                IsSilenced = true;
                return;
            }
            // Held and faded out: it waits where it is.
            if (gain == 0 && held) return;

            var (left, right) = Read();
            frames[i] += left * gain;
            frames[i + 1] += right * gain;
            cursor += pace;
            if (cursor < frameCount) continue;
            if (Loop) cursor -= frameCount;
            else
            {
                ranOut = true;
                IsSilenced = true;
            }
        }
    }

    /// <summary>The clip at the cursor, between its samples when its rate differs from the mix's; mono sounds in both ears.</summary>
    private (float Left, float Right) Read()
    {
        var index = (int)cursor;
        var between = (float)(cursor - index);
        var next = index + 1 < frameCount ? index + 1 : Loop ? 0 : index;
        if (channels == 1)
        {
            var mono = Lerp(pcm[index], pcm[next], between) * FullScale;
            return (mono, mono);
        }
        return (Lerp(pcm[2 * index], pcm[2 * next], between) * FullScale,
            Lerp(pcm[2 * index + 1], pcm[2 * next + 1], between) * FullScale);
    }

    private static float Lerp(short a, short b, float t) => a + (b - a) * t;
}
