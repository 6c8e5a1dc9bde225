using Engine.Video;

namespace Engine.Tests.Video;

/// <summary>A test that needs the ffmpeg program; skipped, saying why, on a machine without it (CI installs it).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute() => Skip = FfmpegTheoryAttribute.SkipReason;
}

/// <summary>A table of cases that needs the ffmpeg program, skipped like <see cref="FfmpegFactAttribute"/>.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute() => Skip = SkipReason;

    internal static string? SkipReason =>
        VideoPlayer.CanPlayFiles ? null : "ffmpeg and ffprobe are not on the PATH, so video files cannot be made or played here";
}
