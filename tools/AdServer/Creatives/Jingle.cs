namespace AdServer.Creatives;

/// <summary>A short happy arpeggio as a 16-bit mono WAV file, the sound track of an ad's film.</summary>
internal static class Jingle
{
    private const int SampleRate = 44100;

    /// <summary>Notes of a major arpeggio, lifted by <paramref name="transpose"/> semitones so each ad sounds its own.</summary>
    public static byte[] Wav(float seconds, int transpose)
    {
        int[] steps = [0, 4, 7, 12, 7, 4, 0, 12];
        var count = (int)(seconds * SampleRate);
        var noteLength = count / steps.Length;
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var note = Math.Min(i / noteLength, steps.Length - 1);
            var frequency = 523.25 * Math.Pow(2, (steps[note] + transpose) / 12.0);
            var t = (i - note * noteLength) / (double)SampleRate;
            var envelope = Math.Min(1, t * 80) * Math.Exp(-t * 6);
            var tone = Math.Sin(2 * Math.PI * frequency * t) + 0.3 * Math.Sin(4 * Math.PI * frequency * t);
            samples[i] = (short)(tone * envelope * 0.35 * short.MaxValue);
        }
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + count * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(count * 2);
        foreach (var sample in samples) writer.Write(sample);
        writer.Flush();
        return stream.ToArray();
    }
}
