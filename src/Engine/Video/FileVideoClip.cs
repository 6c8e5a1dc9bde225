namespace Engine.Video;

/// <summary>A local video file, opened with ffmpeg.</summary>
internal sealed class FileVideoClip(string path) : VideoClip
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public override string Name => System.IO.Path.GetFileName(Path);

    protected internal override IVideoFrameSource Open(bool withSound, CancellationToken cancel)
    {
        // ffmpeg would wait for ever on a FIFO, or read a device without end.
        if (!Platform.RegularFile.Exists(Path)) throw new FileNotFoundException($"no video file at {Path}");
        return FfmpegFrameSource.Open(Ffmpeg.Tools ?? throw new InvalidOperationException(Ffmpeg.MissingNote), Path, withSound, cancel);
    }
}
