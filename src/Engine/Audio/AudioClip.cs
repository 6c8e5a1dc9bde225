namespace Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit PCM, the form the audio device plays, at half the memory of float
/// samples. Clips are synthesised at start-up or decoded from files; the audio backend uploads them on first play.
/// </summary>
public sealed class AudioClip
{
    /// <param name="samples">Interleaved samples from -1 to 1; beyond that they are clipped.</param>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels) { }

    public AudioClip(string name, short[] pcm, int sampleRate = 44100, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Pcm { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Pcm.Length / (float)(SampleRate * Channels);

    /// <summary>Backend-owned handle, set on first upload.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Samples from -1 to 1 as 16-bit PCM, rounded, clipped beyond full scale.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
