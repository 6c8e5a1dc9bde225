using Engine.Video;

namespace Engine.Tests.Video;

/// <summary>
/// Small MP4 files made with ffmpeg in a temporary folder for the tests of one class, removed afterwards:
/// one second at 10 frames a second, 64 × 48, red for half a second then blue, with a tone as its sound.
/// </summary>
public sealed class TinyVideos : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("video-tests-");
    private readonly Lazy<string> redThenBlue;

    public TinyVideos() => redThenBlue = new(() => Make("red-then-blue.mp4",
        "-f", "lavfi", "-i", "color=c=red:s=64x48:r=10:d=0.5",
        "-f", "lavfi", "-i", "color=c=blue:s=64x48:r=10:d=0.5",
        "-f", "lavfi", "-i", "sine=frequency=440:duration=1",
        "-filter_complex", "[0:v][1:v]concat=n=2:v=1:a=0[v]", "-map", "[v]", "-map", "2:a",
        "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac"));

    public string RedThenBlue => redThenBlue.Value;

    /// <summary>A file in the folder with the given bytes, for what a server could send instead of a video.</summary>
    public string Write(string name, string content)
    {
        var path = Path.Combine(folder.FullName, name);
        File.WriteAllText(path, content);
        return path;
    }

    public string PathOf(string name) => Path.Combine(folder.FullName, name);

    private string Make(string name, params string[] arguments)
    {
        var path = PathOf(name);
        using var ffmpeg = FfmpegProcess.Start(Ffmpeg.Tools!.Ffmpeg, ["-nostdin", "-loglevel", "error", "-y", .. arguments, path]);
        Assert.True(ffmpeg.WaitForExit(TimeSpan.FromSeconds(60)) && ffmpeg.ExitCode == 0, ffmpeg.ErrorText);
        return path;
    }

    public void Dispose() => folder.Delete(recursive: true);
}
