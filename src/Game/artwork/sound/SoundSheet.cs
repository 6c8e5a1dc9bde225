using Engine.Audio;

/// <summary>Every clip of the game as a WAV file named by its clip name, for measuring and listening outside the game.</summary>
public static class SoundSheet
{
    /// <returns>The files written, in the order of the catalogue.</returns>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var clips = SoundBook.Make();
        var written = new List<string>();
        foreach (var name in SoundNames.Music.Concat(SoundNames.Effects))
        {
            var path = Path.Combine(folder, name + ".wav");
            WavFile.Write(clips[name], path);
            written.Add(path);
        }
        return written;
    }
}
