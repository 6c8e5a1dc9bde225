/// <summary>
/// The background tune: 16 bars in C major at 120 beats a minute (32 s), a light melody over
/// plucked chords, a round bass and soft drums. Notes ringing past the end wrap to the start, so it loops without a seam.
/// Mastered to sit under the effects.
/// </summary>
public static class TuneComposer
{
    private const float Beat = 0.5f;
    private const int Bars = 16;

    // I - V - vi - IV, as chord roots (MIDI) with their major or minor third.
    private static readonly (int Root, int Third)[] Chords = [(60, 4), (67, 4), (69, 3), (65, 4)];
    private static readonly int[] Scale = [0, 2, 4, 7, 9, 12, 14, 16];

    public static float[] Compose(int seed = 7)
    {
        var buffer = new float[(int)(Bars * 4 * Beat * Synth.Rate)];
        var random = new Random(seed);
        var motif = Enumerable.Range(0, 8).Select(_ => Scale[random.Next(Scale.Length)]).ToArray();
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, third) = Chords[bar % Chords.Length];
            var start = bar * 4 * Beat;
            Synth.AddNote(buffer, start, 4 * Beat, Synth.Midi(root - 24), 0.32f, 0.1f, 0.9f, true);
            Synth.AddNote(buffer, start + 2 * Beat, 2 * Beat, Synth.Midi(root - 12), 0.22f, 0.1f, 0.5f, true);
            int[] chord = [root, root + third, root + 7];
            for (var step = 0; step < 8; step++)
                Synth.AddNote(buffer, start + step * Beat / 2, Beat, Synth.Midi(chord[step % 3]), 0.07f, 0.4f, 0.18f, true);
            AddMelody(buffer, random, motif, bar, start, root, third);
            AddDrums(buffer, bar, start);
        }
        return Synth.MasterMusic(buffer);
    }

    private static void AddMelody(float[] buffer, Random random, int[] motif, int bar, float start, int root, int third)
    {
        // The motif returns every other bar; the bars between vary it, so the tune is catchy but not dull.
        // The first note of a bar is a tone of its chord, so the melody always sits on the harmony.
        for (var step = 0; step < 4; step++)
        {
            if (bar % 4 == 3 && step == 3) continue;
            var note = step == 0
                ? root + 12 + (motif[bar / 2 % 8] % 3 == 0 ? 0 : motif[bar / 2 % 8] % 3 == 1 ? third : 7)
                : 72 + (bar % 2 == 0 ? motif[(bar / 2 % 2) * 4 + step] : Scale[random.Next(Scale.Length)]);
            Synth.AddNote(buffer, start + step * Beat, Beat * 0.95f, Synth.Midi(note), 0.16f, 0.6f, 0.35f, true);
        }
    }

    private static void AddDrums(float[] buffer, int bar, float start)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = (int)((start + beat * Beat) * Synth.Rate);
            if (beat % 2 == 0) AddHit(buffer, at, KickHit.Value, 0.35f);
            else AddHit(buffer, at, Shaker(bar * 4 + beat), 0.4f);
            AddHit(buffer, at + (int)(Beat / 2 * Synth.Rate), Shaker(bar * 8 + beat), 0.165f);
        }
    }

    private static readonly Lazy<float[]> KickHit = new(Kick);

    /// <summary>Adds a drum hit at <paramref name="at"/>; what rings past the end wraps to the start, as the notes do.</summary>
    private static void AddHit(float[] buffer, int at, float[] hit, float volume)
    {
        for (var i = 0; i < hit.Length; i++) buffer[(at + i) % buffer.Length] += hit[i] * volume;
    }

    /// <summary>A round kick that falls in pitch and dies away to nothing, so no beat ends on a tick.</summary>
    internal static float[] Kick()
    {
        var hit = new float[(int)(0.3f * Synth.Rate)];
        var phase = 0f;
        for (var i = 0; i < hit.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += 2 * MathF.PI * (50 + 90 * MathF.Exp(-t * 30)) / Synth.Rate;
            var tail = Math.Min(1f, (hit.Length - i) / (0.05f * Synth.Rate));
            hit[i] = MathF.Sin(phase) * MathF.Exp(-t * 18) * tail;
        }
        return hit;
    }

    /// <summary>One shake: a burst of noise kept between 4 and 10 kHz, bright without sizzle, and faded to silence.</summary>
    internal static float[] Shaker(int seed)
    {
        var hit = Synth.Noise(Synth.Rate / 12, seed);
        for (var i = 0; i < hit.Length; i++) hit[i] *= MathF.Exp(-i / (float)Synth.Rate * 60);
        // Three sections a side: with fewer, the skirts let a tenth of the noise out of the band.
        for (var section = 0; section < 3; section++)
        {
            Biquad.HighPass(5000).Run(hit);
            Biquad.LowPass(8000).Run(hit);
        }
        Synth.FadeEnds(hit, 0.004f);
        return hit;
    }
}
