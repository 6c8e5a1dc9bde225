namespace Engine.Video;

/// <summary>The two programs that file videos need, as found on the PATH.</summary>
internal sealed record FfmpegTools(string Ffmpeg, string Ffprobe);

/// <summary>
/// Finds ffmpeg and ffprobe on the PATH once per process. Without them file videos never become prepared;
/// clips made by code still play.
/// </summary>
internal static class Ffmpeg
{
    public const string MissingNote = "ffmpeg (with ffprobe) is not on the PATH, so video files are not played";

    private static readonly Lazy<FfmpegTools?> Found = new(Find);
    private static FfmpegTools? replacement;
    private static bool replaced;

    /// <summary>The programs, or null when either is missing.</summary>
    public static FfmpegTools? Tools => replaced ? replacement : Found.Value;

    /// <summary>For tests: behave as if the PATH held <paramref name="tools"/> (null: nothing) until disposed.</summary>
    public static IDisposable Pretend(FfmpegTools? tools)
    {
        replacement = tools;
        replaced = true;
        return new Restore();
    }

    private static FfmpegTools? Find()
    {
        var ffmpeg = OnPath("ffmpeg");
        var ffprobe = OnPath("ffprobe");
        return ffmpeg is null || ffprobe is null ? null : new FfmpegTools(ffmpeg, ffprobe);
    }

    private static string? OnPath(string program)
    {
        var file = OperatingSystem.IsWindows() ? program + ".exe" : program;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, file);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose()
        {
            replaced = false;
            replacement = null;
        }
    }
}
