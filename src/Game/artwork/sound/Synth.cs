/// <summary>The few building blocks every sound is made from: tones, envelopes, noise and mixing into a looping buffer.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>A soft tone with a few harmonics, each weaker than the last; <paramref name="brightness"/> 0 is a pure sine.</summary>
    public static float Tone(float phase, float brightness) =>
        MathF.Sin(phase) + brightness * 0.35f * MathF.Sin(2 * phase) + brightness * 0.15f * MathF.Sin(3 * phase);

    /// <summary>Quick rise then exponential fall, the shape of a plucked or struck note.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Adds a note into the buffer; samples past the end wrap to the start, so a tune loops seamlessly.</summary>
    public static void AddNote(float[] buffer, float start, float length, float frequency, float volume, float brightness, float decay, bool wrap)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var release = Math.Min(1f, (count - i) / (Rate * 0.02f));
            var value = Tone(2 * MathF.PI * frequency * t, brightness) * Pluck(t, 0.008f, decay) * release * volume;
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            buffer[index] += value;
        }
    }

    public static float[] Noise(int count, int seed)
    {
        var random = new Random(seed);
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = (float)(random.NextDouble() * 2 - 1);
        return samples;
    }

    /// <summary>One-pole low-pass: keeps the soft "shh" of noise and drops its hiss.</summary>
    public static void LowPass(float[] samples, float amount)
    {
        var last = 0f;
        for (var i = 0; i < samples.Length; i++) samples[i] = last += (samples[i] - last) * amount;
    }

    /// <summary>
    /// Readies an effect for the mix: faded in and out over a few milliseconds, so it never starts or ends on a
    /// click, and scaled so its loudest 400 ms reach the loudness every effect shares.
    /// </summary>
    public static float[] MasterEffect(float[] samples)
    {
        FadeEnds(samples, SoundLevels.EffectFade);
        return Scale(samples, SoundLevels.Effect - Loudness.LoudestMomentary(samples));
    }

    /// <summary>Scales the music so that, on average over its loop, it sits under the effects by the set margin.</summary>
    public static float[] MasterMusic(float[] samples) => Scale(samples, SoundLevels.Music - Loudness.Integrated(samples));

    /// <summary>Raised-cosine fades at both ends, <paramref name="seconds"/> long each.</summary>
    public static void FadeEnds(float[] samples, float seconds)
    {
        var count = Math.Min((int)(seconds * Rate), samples.Length / 2);
        for (var i = 0; i < count; i++)
        {
            var gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / count);
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }

    private static float[] Scale(float[] samples, double decibels)
    {
        var gain = (float)Math.Pow(10, decibels / 20);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }
}
