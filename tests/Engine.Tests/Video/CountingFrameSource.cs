using Engine.Audio;
using Engine.Video;

namespace Engine.Tests.Video;

/// <summary>
/// Frames made in memory: frame n has n in the red channel of every pixel, so a test reads from the texture
/// which frame is on show. An optional gate holds each read until the test lets it through.
/// </summary>
internal sealed class CountingFrameSource(int frames, double frameRate = 10, int width = 4, int height = 2) : IVideoFrameSource
{
    private int next;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public double FrameRate { get; } = frameRate;
    public double Duration => frames / FrameRate;
    public AudioClip? Sound { get; init; }
    public SemaphoreSlim? Gate { get; init; }
    public int Rewinds { get; private set; }
    public bool Disposed { get; private set; }

    public bool ReadFrame(Span<byte> rgba)
    {
        Gate?.Wait();
        if (next >= frames) return false;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)next;
            rgba[i + 3] = 255;
        }
        next++;
        return true;
    }

    public void Rewind()
    {
        next = 0;
        Rewinds++;
    }

    public void Dispose() => Disposed = true;

    /// <summary>The frame number shown by a player's texture.</summary>
    public static int Shown(VideoPlayer player) => player.Texture!.Image!.Rgba[0];
}
