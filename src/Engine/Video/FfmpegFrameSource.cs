using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Audio;

namespace Engine.Video;

/// <summary>
/// Frames of a local file decoded by ffmpeg and piped as raw RGBA at the file's own rate. Only the file protocol
/// is allowed and the path is given as a "file:" URL, so neither a name nor the file's content can make ffmpeg
/// reach the network or another protocol. Pictures larger than 1920 × 1080 are scaled down to fit it, which keeps
/// their shape and bounds the memory of the frame queue. The sound track is decoded whole, up front, when asked.
/// </summary>
internal sealed class FfmpegFrameSource : IVideoFrameSource
{
    private const int MaxWidth = 1920;
    private const int MaxHeight = 1080;
    private const int SoundRate = 44100;
    private const int MaxSoundBytes = 64 * 1024 * 1024;

    private readonly FfmpegTools tools;
    private readonly string path;
    private readonly VideoProbe probe;
    private readonly CancellationTokenRegistration cancelled;
    private readonly CancellationToken cancel;
    private volatile FfmpegProcess? decoding;

    private FfmpegFrameSource(FfmpegTools tools, string path, VideoProbe probe, AudioClip? sound, CancellationToken cancel)
    {
        this.tools = tools;
        this.path = path;
        this.probe = probe;
        this.cancel = cancel;
        Sound = sound;
        (Width, Height) = Fit(probe.Width, probe.Height);
        cancelled = cancel.Register(() => decoding?.Kill());
        decoding = StartPictures();
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate => probe.FrameRate;
    public double Duration => probe.Duration;
    public AudioClip? Sound { get; }

    // Asked for as RGBA, a film's frames carry no transparency: alpha is always full.
    public bool IsOpaque => true;

    public static FfmpegFrameSource Open(FfmpegTools tools, string path, bool withSound, CancellationToken cancel)
    {
        var probe = VideoProbe.Run(tools, path, cancel);
        var sound = withSound && probe.HasSound ? DecodeSound(tools, path, cancel) : null;
        cancel.ThrowIfCancellationRequested();
        return new FfmpegFrameSource(tools, path, probe, sound, cancel);
    }

    public bool ReadFrame(Span<byte> rgba)
    {
        var process = decoding;
        if (process is null) return false;
        try
        {
            return process.Output.ReadAtLeast(rgba, rgba.Length, throwOnEndOfStream: false) == rgba.Length;
        }
        catch (IOException)
        {
            return false; // killed while reading
        }
    }

    public void Rewind()
    {
        decoding?.Dispose();
        decoding = cancel.IsCancellationRequested ? null : StartPictures();
    }

    public void Dispose()
    {
        cancelled.Dispose();
        decoding?.Dispose();
        decoding = null;
    }

    /// <summary>The picture size to decode at: the file's own, or scaled down into 1920 × 1080 with even sides.</summary>
    internal static (int Width, int Height) Fit(int width, int height)
    {
        if (width <= MaxWidth && height <= MaxHeight) return (width, height);
        var scale = Math.Min(MaxWidth / (double)width, MaxHeight / (double)height);
        return (Math.Max(2, (int)(width * scale) & ~1), Math.Max(2, (int)(height * scale) & ~1));
    }

    private FfmpegProcess StartPictures()
    {
        var arguments = new List<string>(InputArguments(path)) { "-map", "0:v:0", "-an", "-sn", "-dn" };
        if ((Width, Height) != (probe.Width, probe.Height))
            arguments.AddRange(["-vf", string.Create(CultureInfo.InvariantCulture, $"scale={Width}:{Height}")]);
        arguments.AddRange(["-r", string.Create(CultureInfo.InvariantCulture, $"{probe.RateNumerator}/{probe.RateDenominator}"),
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1"]);
        return FfmpegProcess.Start(tools.Ffmpeg, arguments);
    }

    /// <summary>The whole sound track as interleaved stereo floats at 44.1 kHz, cut at 64 MB.</summary>
    private static AudioClip? DecodeSound(FfmpegTools tools, string path, CancellationToken cancel)
    {
        using var process = FfmpegProcess.Start(tools.Ffmpeg,
            [.. InputArguments(path), "-map", "0:a:0", "-vn", "-ac", "2", "-ar", $"{SoundRate}", "-f", "f32le", "pipe:1"]);
        using var kill = cancel.Register(process.Kill);
        var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        for (int read; bytes.Length < MaxSoundBytes && (read = process.Output.Read(buffer)) > 0;)
            bytes.Write(buffer, 0, (int)Math.Min(read, MaxSoundBytes - bytes.Length));
        var usable = (int)bytes.Length / 8 * 8;
        if (usable == 0) return null;
        var samples = MemoryMarshal.Cast<byte, float>(bytes.GetBuffer().AsSpan(0, usable)).ToArray();
        return new AudioClip(Path.GetFileName(path), samples, SoundRate, channels: 2);
    }

    // No automatic rotation: the pictures keep the size the probe reported, which the frame buffers are made for.
    private static string[] InputArguments(string path) =>
        ["-nostdin", "-hide_banner", "-loglevel", "error", "-protocol_whitelist", "file", "-noautorotate", "-i", "file:" + path];
}
