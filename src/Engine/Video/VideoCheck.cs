namespace Engine.Video;

/// <summary>What decoding a clip's first picture showed.</summary>
public enum VideoVerdict
{
    /// <summary>The first picture decoded: the clip can play.</summary>
    Decodes,
    /// <summary>The clip cannot be opened or has no picture; <see cref="VideoCheck.Reason"/> says why.</summary>
    Undecodable,
    /// <summary>Nothing here decodes video files (no ffmpeg), so the clip could not be judged.</summary>
    NoDecoder,
}

/// <summary>The result of <see cref="VideoClip.CheckFirstFrame"/>.</summary>
public readonly record struct VideoCheck(VideoVerdict Verdict, string? Reason)
{
    public bool Decodes => Verdict == VideoVerdict.Decodes;
}
