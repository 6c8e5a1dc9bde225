using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Video;
using SkiaSharp;

/// <summary>
/// The frames of a day-camp clip, drawn by code as the video player asks for them (on its decode thread): the
/// still part of the scene once, then each frame only what moves over it. No file, no decoder program.
/// </summary>
public sealed class CampFrameSource : IVideoFrameSource
{
    private const double Seconds = 60;
    private readonly byte[] pixels;
    private readonly GCHandle pinned;
    private readonly SKBitmap bitmap = new();
    private readonly SKImage still;
    private long frame;

    public CampFrameSource(int width, int height)
    {
        Width = width;
        Height = height;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        pixels = new byte[info.BytesSize];
        pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        // The scene is opaque all over, so the premultiplied colours drawn here are the plain ones a frame wants.
        bitmap.InstallPixels(info, pinned.AddrOfPinnedObject(), info.RowBytes);
        using var surface = SKSurface.Create(info);
        CampPainter.DrawStill(surface.Canvas, width, height);
        still = surface.Snapshot();
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate => 24;
    public double Duration => Seconds;
    public AudioClip? Sound => null;

    public bool ReadFrame(Span<byte> rgba)
    {
        if (frame >= Seconds * FrameRate) return false;
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.DrawImage(still, 0, 0, SKSamplingOptions.Default);
            CampPainter.DrawMoving(canvas, Width, Height, (float)(frame / FrameRate), rich: false);
        }
        pixels.CopyTo(rgba);
        frame++;
        return true;
    }

    public void Rewind() => frame = 0;

    public void Dispose()
    {
        still.Dispose();
        bitmap.Dispose();
        if (pinned.IsAllocated) pinned.Free();
    }
}
