/*
 * Makes each film in a temporary folder of its own: the jingle is written there, ffmpeg runs to
 * its end, and the MP4 is read into memory before the folder is deleted. An instance holds only
 * ffmpeg's path, so films can be made side by side.
 */
using System.Diagnostics;
using SkiaSharp;

namespace AdServer.Creatives;

/// <summary>
/// Films an ad: its frames are drawn here and piped as raw RGBA into ffmpeg, which encodes them with the
/// ad's jingle into a small H.264 MP4. ffmpeg gets an argument list, never a shell line.
/// </summary>
internal sealed class VideoMaker(string ffmpeg)
{
    /// <summary>
    /// Both sides must be even, because yuv420p halves the colour resolution in each direction.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;
    public const int FrameRate = 24;
    public const float Seconds = 3f;

    public async Task<byte[]> FilmAsync(AdTheme theme, int transpose)
    {
        var folder = Directory.CreateTempSubdirectory("adserver-film-");
        try
        {
            var sound = Path.Combine(folder.FullName, "jingle.wav");
            var film = Path.Combine(folder.FullName, "ad.mp4");
            await File.WriteAllBytesAsync(sound, Jingle.Wav(Seconds, transpose));
            await EncodeAsync(theme, sound, film);
            return await File.ReadAllBytesAsync(film);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private async Task EncodeAsync(AdTheme theme, string sound, string film)
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[
            "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{Width}x{Height}", "-r", $"{FrameRate}", "-i", "pipe:0",
            "-i", sound,
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p",
            "-c:a", "aac", "-b:a", "96k", "-shortest", "-movflags", "+faststart", film])
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        // Reading starts before the frames are written: a full error pipe would stall ffmpeg, and
        // with it the writes below.
        var errors = process.StandardError.ReadToEndAsync();
        // Closing the pipe at the end of this block tells ffmpeg the video is complete; waiting
        // for its exit before that would hang.
        using (var input = process.StandardInput.BaseStream)
        {
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul))!;
            var pixels = new byte[Width * Height * 4];
            // Makes 72 frames, at 0 to 71/24 s, each 921,600 bytes.
            for (var frame = 0; frame < Seconds * FrameRate; frame++)
            {
                // The sky is opaque, so premultiplied pixels are the straight ones ffmpeg expects.
                CreativeArt.VideoFrame(surface.Canvas, theme, Width, Height, frame / (float)FrameRate);
                using (var pixmap = surface.PeekPixels()) pixmap.GetPixelSpan().CopyTo(pixels);
                await input.WriteAsync(pixels);
            }
        }
        await process.WaitForExitAsync();
        // CreativeSet catches this exception and serves placeholders.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"ffmpeg could not encode the ad film: {(await errors).Trim()}");
    }
}
