/*
 * Asks ffprobe about one local file and turns its JSON answer into a checked record. Run starts
 * the process, collects its output under a byte cap and a deadline, and hands the bytes to Parse,
 * which needs no process and so can be called with any JSON. Text and Rate give null for a field
 * that is absent or unusable, which lets Parse fall back to another value; a bad size or a missing
 * video stream is refused with an InvalidDataException.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Video;

/// <summary>
/// What ffprobe says of a file: the first video stream's size and rate, the duration and whether there is a
/// sound track. Its answer is read strictly; anything missing or out of range makes the file unplayable.
/// </summary>
internal sealed record VideoProbe(int Width, int Height, int RateNumerator, int RateDenominator, double Duration, bool HasSound)
{
    /// <summary>
    /// The cap also keeps a frame's byte count within an int: 8192 x 8192 x 4 is 268,435,456, so
    /// the decoder's checked multiplication does not overflow for a probed size.
    /// </summary>
    public const int MaxSide = 8192;
    private const int MaxAnswerBytes = 256 * 1024;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The cast comes before the division, otherwise 30000/1001 would give 29 rather than about
    /// 29.97. Parse lets only denominators above 0 through.
    /// </summary>
    public double FrameRate => RateNumerator / (double)RateDenominator;

    /// <summary>Probes the file; a probe that hangs is killed after 15 s, or as soon as <paramref name="cancel"/> fires.</summary>
    public static VideoProbe Run(FfmpegTools tools, string path, CancellationToken cancel)
    {
        // The whitelist and the "file:" prefix keep ffprobe to local files: a path with a colon is
        // not taken for a protocol, nor one starting with a dash for an option.
        using var probe = FfmpegProcess.Start(tools.Ffprobe,
        [
            "-v", "error", "-protocol_whitelist", "file",
            "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate:format=duration",
            "-of", "json", "file:" + path,
        ]);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Limit);
        // If the token has fired already, Register calls Kill at once, so an early cancel is not
        // lost. Killing the process closes its output, which is what ends a blocked read below.
        using var kill = deadline.Token.Register(probe.Kill);
        var answer = new MemoryStream();
        var buffer = new byte[16 * 1024];
        for (int read; (read = probe.Output.Read(buffer)) > 0;)
        {
            answer.Write(buffer, 0, read);
            // Checked after the write, so the answer can pass the cap by at most one buffer (16
            // KiB) before it is refused.
            if (answer.Length > MaxAnswerBytes) throw new InvalidDataException("ffprobe said too much about the file");
        }
        // The caller's cancel also fires the linked deadline, so it is tested first; otherwise a
        // cancel would be reported as a timeout.
        cancel.ThrowIfCancellationRequested();
        // A process can close its output and still run on, hence the second wait. The deadline is
        // looked at before the exit code, because a killed probe would otherwise pass for an
        // unreadable file.
        if (!probe.WaitForExit(Limit) || deadline.IsCancellationRequested) throw new TimeoutException("ffprobe took too long");
        if (probe.ExitCode != 0) throw new InvalidDataException($"not a video ffmpeg can read: {probe.ErrorText}");
        return Parse(answer.ToArray());
    }

    public static VideoProbe Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            using var document = JsonDocument.Parse(json.ToArray());
            var streams = document.RootElement.GetProperty("streams").EnumerateArray().ToArray();
            var video = streams.FirstOrDefault(s => Text(s, "codec_type") == "video");
            // With no match FirstOrDefault gives a default JsonElement, whose kind is Undefined,
            // not null.
            if (video.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file has no video stream");
            var width = video.GetProperty("width").GetInt32();
            var height = video.GetProperty("height").GetInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) throw new InvalidDataException($"unplayable picture size {width}x{height}");
            // Tries the average rate, then the other one, then 30 a second. An average of "0/0" is
            // turned down by Rate, so "25/1" in the second field gives 25.
            var (numerator, denominator) = Rate(Text(video, "avg_frame_rate")) ?? Rate(Text(video, "r_frame_rate")) ?? (30, 1);
            // A duration that is missing, not a number or not above 0 becomes 0, which stands for
            // unknown; it does not make the file unplayable.
            var duration = document.RootElement.TryGetProperty("format", out var format)
                && double.TryParse(Text(format, "duration"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
                ? seconds : 0;
            var hasSound = streams.Any(s => Text(s, "codec_type") == "audio");
            return new VideoProbe(width, height, numerator, denominator, duration, hasSound);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Wrong JSON, absent properties and wrong value kinds become one exception type; the
            // InvalidDataExceptions thrown above pass the filter unchanged.
            throw new InvalidDataException("ffprobe's answer could not be read", error);
        }
    }

    /// <summary>"num/den" as two whole numbers, when it is a sensible rate (above 0, at most 240 a second).</summary>
    private static (int, int)? Rate(string? text)
    {
        // NumberStyles.None takes digits only, so signs, spaces and decimal points are refused.
        // "240/1" passes; "90000/1" is too fast and gives null, which sends Parse to its next
        // choice.
        var parts = text?.Split('/');
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var numerator)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var denominator)
            || numerator <= 0 || denominator <= 0 || numerator / (double)denominator > 240)
            return null;
        return (numerator, denominator);
    }

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
