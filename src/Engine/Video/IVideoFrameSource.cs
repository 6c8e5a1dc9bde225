using Engine.Audio;

namespace Engine.Video;

/// <summary>
/// Where a video's pictures come from: a file decoded by ffmpeg, or frames drawn by code. The player reads it
/// from its decode thread only, one frame after another, so an implementation needs no locking of its own.
/// The sizes and rate are fixed once the source exists.
/// </summary>
public interface IVideoFrameSource : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>Frames a second; the player shows frame n at n / FrameRate seconds.</summary>
    double FrameRate { get; }

    /// <summary>Seconds, or 0 when the source does not know.</summary>
    double Duration { get; }

    /// <summary>The sound track, played from the start with the pictures; null for a silent video.</summary>
    AudioClip? Sound { get; }

    /// <summary>Writes the next frame as straight RGBA rows, top to bottom, into <paramref name="rgba"/> (Width × Height × 4 bytes); false at the end.</summary>
    bool ReadFrame(Span<byte> rgba);

    /// <summary>True when every pixel of every frame is fully opaque (a decoded film), so the picture needs no blending.</summary>
    bool IsOpaque => false;

    /// <summary>Goes back to the first frame, for a loop.</summary>
    void Rewind();
}
