using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Engine.Video;

namespace Bench;

/// <summary>
/// What a playing video adds to a game frame at 720p: the game scene with the built-in player, paced in real time
/// at 60 frames a second, measured once as it is and once with a 1280 × 720, 30 frames-a-second video looping
/// full screen over it. Headless by default (the main thread's share: taking frames and handing them to the
/// texture); `video --window` does the same in a real window, where each new frame is also uploaded and drawn.
/// </summary>
internal static class VideoBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 900;
    private const double GoalExtraMs = 2.0;
    private const float FrameTime = 1f / 60f;

    public static void Run(string[] args)
    {
        var window = args.Contains("--window");
        var folder = Directory.CreateTempSubdirectory("video-bench-");
        try
        {
            var (clip, kind) = Clip(folder.FullName);
            Measure(window, null, folder.FullName); // the first run pays for loading and compiling the game
            var without = Measure(window, null, folder.FullName);
            var with = Measure(window, clip, folder.FullName);
            var extra = with.MeanMs - without.MeanMs;
            var where = window ? "window" : "headless";
            Console.WriteLine($"{"game frame at 720p, " + where + ", no video",-62} {without.MeanMs * 1000,10:F1} µs mean, p99 {without.P99Ms * 1000:F1} µs");
            Console.WriteLine($"{"game frame at 720p, " + where + ", " + kind + " playing",-62} {with.MeanMs * 1000,10:F1} µs mean, p99 {with.P99Ms * 1000:F1} µs, "
                + $"{with.VideoFrames} video frames shown of {MeasuredFrames / 2} due");
            Console.WriteLine($"{"  a playing video adds",-62} {extra * 1000,10:F1} µs a frame  goal ≤ {GoalExtraMs} ms: {(extra <= GoalExtraMs ? "met" : "MISSED")}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private sealed record Figures(double MeanMs, double P99Ms, long VideoFrames);

    private static Figures Measure(bool window, VideoClip? clip, string folder)
    {
        var pointer = new ScriptedPointer();
        if (window) EngineRuntime.Reset();
        using GameHost host = window ? WindowHost.Open("video bench", WindowPlacement.Default, input: pointer) : new HeadlessHost(1280, 720);
        if (host is HeadlessHost headless) pointer = headless.Pointer;
        GameBench.PlayDesigns(pointer, Path.Combine(folder, clip is null ? "plain" : "video"));
        var player = clip is null ? null : Overlay(clip);
        var pace = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames; i++) PacedFrame(host, pace, i);
        if (player is not null && !player.IsPlaying) throw new InvalidOperationException($"the video did not start: {player.Error}");

        var times = new double[MeasuredFrames];
        var lastFrame = player?.FrameIndex;
        var shown = 0;
        pace.Restart();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            times[i] = PacedFrame(host, pace, i);
            if (player is not null && player.FrameIndex != lastFrame)
            {
                shown++;
                lastFrame = player.FrameIndex;
            }
        }
        player?.Stop();
        Array.Sort(times);
        return new Figures(times.Average(), times[(int)(MeasuredFrames * 0.99)], shown);
    }

    /// <summary>Runs frame <paramref name="index"/> at its time on a real-time clock of 60 a second; returns how long it took, in ms.</summary>
    private static double PacedFrame(GameHost host, Stopwatch pace, int index)
    {
        // Real time, so the decoder works at the pace it would in play.
        var wait = index * FrameTime - pace.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        var start = Stopwatch.GetTimestamp();
        host.RunFrame(FrameTime);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A full-screen picture on a canvas above the game's, fed by a looping video on unscaled time.</summary>
    private static VideoPlayer Overlay(VideoClip clip)
    {
        var canvasObject = new SceneObject("video canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<CanvasScaler>();
        var surface = new SceneObject("video surface");
        surface.Transform.SetParent(canvasObject.Transform, keepWorld: false);
        surface.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(1920, 1080), Vector2.Zero);
        var picture = surface.AddComponent<RawImage>();
        picture.RaycastTarget = false; // the built-in player's taps must reach the game beneath, so both runs play alike
        var player = surface.AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.Loop = true;
        player.IgnoreTimeScale = true;
        player.Prepared += p => picture.Texture = p.Texture;
        player.Play();
        return player;
    }

    /// <summary>A 720p MP4 made with ffmpeg when it is there, else a clip drawn by code of the same size and rate.</summary>
    private static (VideoClip Clip, string Kind) Clip(string folder)
    {
        if (!VideoPlayer.CanPlayFiles) return (VideoClip.FromSource("moving bands", () => new MovingBands()), "720p30 clip made by code");
        var path = Path.Combine(folder, "bench-720p.mp4");
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in (string[])["-nostdin", "-loglevel", "error", "-y", "-f", "lavfi", "-i", "testsrc2=s=1280x720:r=30:d=10",
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", path])
            start.ArgumentList.Add(argument);
        using var ffmpeg = Process.Start(start)!;
        ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        return (VideoClip.FromFile(path), "720p30 H.264 via ffmpeg");
    }

    /// <summary>Colour bands sliding by, 1280 × 720 at 30 frames a second for 10 seconds.</summary>
    private sealed class MovingBands : IVideoFrameSource
    {
        private int frame;
        public int Width => 1280;
        public int Height => 720;
        public double FrameRate => 30;
        public double Duration => 10;
        public Engine.Audio.AudioClip? Sound => null;

        public bool ReadFrame(Span<byte> rgba)
        {
            if (frame >= 300) return false;
            for (var i = 0; i < rgba.Length; i += 4)
            {
                var x = (i / 4 % Width + frame * 8) & 255;
                rgba[i] = (byte)x;
                rgba[i + 1] = (byte)(255 - x);
                rgba[i + 2] = 160;
                rgba[i + 3] = 255;
            }
            frame++;
            return true;
        }

        public void Rewind() => frame = 0;
        public void Dispose() { }
    }
}
