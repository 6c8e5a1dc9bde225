namespace Engine.Video;

/// <summary>
/// A video that a <see cref="VideoPlayer"/> can play: a local file (decoded by ffmpeg) or frames made by code.
/// Each preparation opens a fresh source, on the decode thread, so one clip may play in several players.
/// </summary>
public abstract class VideoClip
{
    public abstract string Name { get; }

    /// <summary>
    /// Opens a source at its first frame; called off the main thread. <paramref name="withSound"/> is true when a
    /// sound device is open, so a sound track is worth decoding. <paramref name="cancel"/> fires when the player
    /// no longer wants the source. Throws when the video cannot be played.
    /// </summary>
    protected internal abstract IVideoFrameSource Open(bool withSound, CancellationToken cancel);

    /// <summary>A local video file, decoded with the ffmpeg program; only the file protocol is allowed.</summary>
    public static VideoClip FromFile(string path) => new FileVideoClip(path);

    /// <summary>Frames made by code; <paramref name="open"/> runs on the decode thread at each preparation.</summary>
    public static VideoClip FromSource(string name, Func<IVideoFrameSource> open) => new CodeVideoClip(name, open);

    /// <summary>
    /// Opens the clip as a player would and decodes its first picture, on the calling thread (it may take a
    /// moment: call it off the frame). A clip that throws, ends at once or cannot be opened is undecodable.
    /// </summary>
    public VideoCheck CheckFirstFrame(CancellationToken cancel = default)
    {
        if (this is FileVideoClip && !VideoPlayer.CanPlayFiles) return new VideoCheck(VideoVerdict.NoDecoder, Ffmpeg.MissingNote);
        try
        {
            using var source = Open(withSound: false, cancel);
            if (source.Width <= 0 || source.Height <= 0) return new VideoCheck(VideoVerdict.Undecodable, "it has no picture size");
            var picture = new byte[checked(source.Width * source.Height * 4)];
            return source.ReadFrame(picture)
                ? new VideoCheck(VideoVerdict.Decodes, null)
                : new VideoCheck(VideoVerdict.Undecodable, "not one picture could be decoded");
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            return new VideoCheck(VideoVerdict.Undecodable, error.Message);
        }
    }

    public override string ToString() => Name;
}
