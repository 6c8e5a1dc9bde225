/// <summary>
/// The background tune: 16 bars in C major at 120 beats a minute (32 s), a light melody over
/// plucked chords, a round bass and soft drums. Notes ringing past the end wrap to the start, so it loops without a seam.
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
        return Synth.Normalise(buffer, 0.7f);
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
            if (beat % 2 == 0) AddKick(buffer, at);
            else AddShaker(buffer, at, bar * 4 + beat, 0.12f);
            AddShaker(buffer, at + (int)(Beat / 2 * Synth.Rate), bar * 8 + beat, 0.05f);
        }
    }

    private static void AddKick(float[] buffer, int at)
    {
        var phase = 0f;
        for (var i = 0; i < Synth.Rate / 6; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += 2 * MathF.PI * (50 + 90 * MathF.Exp(-t * 30)) / Synth.Rate;
            buffer[(at + i) % buffer.Length] += MathF.Sin(phase) * MathF.Exp(-t * 18) * 0.35f;
        }
    }

    private static void AddShaker(float[] buffer, int at, int seed, float volume)
    {
        var noise = Synth.Noise(Synth.Rate / 14, seed);
        for (var i = 0; i < noise.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var high = noise[i] - (i > 0 ? noise[i - 1] : 0);
            buffer[(at + i) % buffer.Length] += high * MathF.Exp(-t * 60) * volume;
        }
    }
}
