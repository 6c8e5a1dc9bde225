/// <summary>
/// The short effects: a soft pop for buttons, a bell chime for right answers, a brush swish and a toy camera's
/// click-clack. Each is mastered to the effects' shared loudness with short fades at both ends.
/// </summary>
public static class EffectSynth
{
    public static float[] ButtonPop()
    {
        var samples = new float[(int)(0.14f * Synth.Rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += 2 * MathF.PI * (380 + 620 * MathF.Exp(-t * 45)) / Synth.Rate;
            samples[i] = MathF.Sin(phase) * Synth.Pluck(t, 0.004f, 0.035f);
        }
        return Synth.MasterEffect(samples);
    }

    public static float[] CorrectChime()
    {
        var samples = new float[(int)(1.1f * Synth.Rate)];
        int[] notes = [84, 88, 91, 96];
        for (var n = 0; n < notes.Length; n++)
            Synth.AddNote(samples, n * 0.09f, 1.1f - n * 0.09f, Synth.Midi(notes[n]), 0.25f, 0.25f, 0.3f, false);
        return Synth.MasterEffect(samples);
    }

    /// <summary>A soft "shh" whose loudness breathes twice a second.</summary>
    public static float[] BrushSwish(int seed = 3)
    {
        var samples = Synth.Noise(Synth.Rate, seed);
        Synth.LowPass(samples, 0.12f);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * 2 * i / Synth.Rate);
        return Synth.MasterEffect(samples);
    }

    /// <summary>
    /// A toy camera: the shutter clicks open and clacks shut a little lower. Each is a tap that bounces twice, on a
    /// small plastic body with a hollow thump under it; everything sits in the low and middle range, under 8 kHz,
    /// and has died away before the clip ends.
    /// </summary>
    public static float[] CameraShutter(int seed = 5)
    {
        var samples = new float[(int)(0.22f * Synth.Rate)];
        AddTap(samples, 0.003f, 1f, 2300, 1250, 210, seed);
        AddTap(samples, 0.085f, 0.95f, 1700, 900, 160, seed + 10);
        return Synth.MasterEffect(samples);
    }

    /// <summary>A shutter blade striking: a hit and two weaker bounces, each a burst of noise ringing at the blade's pitch, over the body's thump.</summary>
    private static void AddTap(float[] samples, float at, float volume, float blade, float shell, float thump, int seed)
    {
        var first = (int)(at * Synth.Rate);
        var hits = new float[samples.Length - first];
        var noise = Synth.Noise(hits.Length, seed);
        foreach (var (delay, strength) in new[] { (0f, 1f), (0.008f, 0.55f), (0.017f, 0.3f) })
        {
            var start = (int)(delay * Synth.Rate);
            for (var i = start; i < hits.Length; i++) hits[i] += noise[i] * MathF.Exp(-(i - start) / (Synth.Rate * 0.004f)) * strength;
        }
        var ringBlade = Biquad.BandPass(blade, 4);
        var ringShell = Biquad.BandPass(shell, 6);
        for (var i = 0; i < hits.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var body = MathF.Sin(2 * MathF.PI * thump * t) * MathF.Exp(-t / 0.03f) * Math.Min(1f, t / 0.002f);
            samples[first + i] += ((float)(ringBlade.Next(hits[i]) * 1.2 + ringShell.Next(hits[i]) * 1.6) + body * 0.5f) * volume;
        }
    }
}
