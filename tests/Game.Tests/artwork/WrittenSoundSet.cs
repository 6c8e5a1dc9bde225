namespace Game.Tests.artwork;

/// <summary>
/// The game's sounds as the sound sheet writes them, read back from the WAV files: what a sound designer would
/// load to measure them. Written once into a temporary folder, removed afterwards.
/// </summary>
public sealed class WrittenSoundSet : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sound-sheet-").FullName;

    public WrittenSoundSet()
    {
        Files = SoundSheet.Write(folder);
        Clips = Files.ToDictionary(f => Path.GetFileNameWithoutExtension(f), ReadMonoWav);
    }

    public IReadOnlyList<string> Files { get; }

    /// <summary>Samples from -1 to 1 by clip name.</summary>
    public IReadOnlyDictionary<string, float[]> Clips { get; }

    public float[] Music => Clips[SoundNames.Tune];

    public IEnumerable<(string Name, float[] Samples)> Effects => SoundNames.Effects.Select(n => (n, Clips[n]));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A 16-bit mono 44.1 kHz WAV file in its plain form; anything else fails the test that reads it.</summary>
    private static float[] ReadMonoWav(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        Assert.Equal(reader.BaseStream.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(reader.ReadChars(8)));
        Assert.Equal(16, reader.ReadInt32());
        // Integer PCM, one channel, 44.1 kHz, 2 bytes a second per sample, 2-byte frames of 16 bits.
        Assert.Equal((1, 1, 44100, 88200, 2, 16),
            (reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt16(), reader.ReadInt16()));
        Assert.Equal("data", new string(reader.ReadChars(4)));
        var count = reader.ReadInt32() / 2;
        Assert.Equal(reader.BaseStream.Length - 44, count * 2L);
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = reader.ReadInt16() / (float)short.MaxValue;
        return samples;
    }
}
