/// <summary>The short effects: a soft pop for buttons, a bell chime for right answers, a looping brush swish and a camera shutter.</summary>
public static class EffectSynth
{
    public static float[] ButtonPop()
    {
        var samples = new float[(int)(0.12f * Synth.Rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += 2 * MathF.PI * (380 + 620 * MathF.Exp(-t * 45)) / Synth.Rate;
            samples[i] = MathF.Sin(phase) * Synth.Pluck(t, 0.002f, 0.03f) * Fade(i, samples.Length);
        }
        return Synth.Normalise(samples, 0.6f);
    }

    public static float[] CorrectChime()
    {
        var samples = new float[(int)(1.1f * Synth.Rate)];
        int[] notes = [84, 88, 91, 96];
        for (var n = 0; n < notes.Length; n++)
            Synth.AddNote(samples, n * 0.09f, 1.1f - n * 0.09f, Synth.Midi(notes[n]), 0.25f, 0.25f, 0.3f, false);
        return Synth.Normalise(samples, 0.65f);
    }

    /// <summary>A soft "shh" whose loudness breathes twice a second; its end is crossfaded into its start so it can loop.</summary>
    public static float[] BrushSwish(int seed = 3)
    {
        var length = Synth.Rate;
        var overlap = Synth.Rate / 10;
        var noise = Synth.Noise(length + overlap, seed);
        Synth.LowPass(noise, 0.12f);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)Synth.Rate;
            var breath = 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * 2 * t);
            var value = i < overlap ? Mix(noise[i], noise[length + i], i / (float)overlap) : noise[i];
            samples[i] = value * breath;
        }
        return Synth.Normalise(samples, 0.35f);
    }

    public static float[] CameraShutter(int seed = 5)
    {
        var samples = new float[(int)(0.35f * Synth.Rate)];
        foreach (var (at, volume) in new[] { (0f, 1f), (0.11f, 0.7f) })
        {
            var noise = Synth.Noise(Synth.Rate / 12, seed + (int)(at * 100));
            var first = (int)(at * Synth.Rate);
            for (var i = 0; i < noise.Length && first + i < samples.Length; i++)
            {
                var t = i / (float)Synth.Rate;
                var click = (noise[i] - (i > 0 ? noise[i - 1] : 0)) * MathF.Exp(-t * 70);
                var thunk = MathF.Sin(2 * MathF.PI * 160 * t) * MathF.Exp(-t * 40);
                samples[first + i] += (click * 0.6f + thunk * 0.5f) * volume;
            }
        }
        return Synth.Normalise(samples, 0.6f);
    }

    private static float Mix(float a, float b, float t) => b + (a - b) * t;

    private static float Fade(int i, int count) => Math.Min(1f, (count - i) / (Synth.Rate * 0.01f));
}
