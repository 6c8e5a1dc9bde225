/*
 * Writes a 44-byte header and then the samples in one forward pass, since the clip gives every
 * size beforehand; BinaryWriter is little-endian, as WAV requires.
 */
namespace Engine.Audio;

/// <summary>Writes a clip as a plain 16-bit PCM WAV file, the form every sound tool reads.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.Pcm.Length * sizeof(short);
        var frameBytes = clip.Channels * sizeof(short);
        using var file = File.Create(path);
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: one second of mono at 44100 Hz gives 36 + 88200 =
        // 88236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        writer.Write(clip.SampleRate * frameBytes);
        writer.Write((short)frameBytes);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Pcm) writer.Write(sample);
    }
}
