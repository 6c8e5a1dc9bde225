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
/// at 60 frames a second, with and without a 30 frames-a-second video (640 × 360 like the ad server's films, then
/// 1280 × 720) looping full screen over it. Headless by default (the main thread's share: taking frames and handing them to the
/// texture); `video --window` does the same in a real window, where each new frame is also uploaded and drawn.
/// </summary>
internal static class VideoBench
{
    private const int WarmUpFrames = 300;
    private const int BlockFrames = 60;
    private const int Blocks = 16;
    private const double GoalExtraMs = 2.0;
    private const float FrameTime = 1f / 60f;

    public static void Run(string[] args)
    {
        var window = args.Contains("--window");
        var where = window ? "window" : "headless";
        var folder = Directory.CreateTempSubdirectory("video-bench-");
        try
        {
            // The ad server's films are 640 × 360; a 720p one is the most a full-screen ad would need.
            foreach (var (width, height) in new[] { (640, 360), (1280, 720) })
            {
                var (clip, kind) = Clip(folder.FullName, width, height);
                var (without, with, shown) = Measure(window, clip, Path.Combine(folder.FullName, $"{height}p"));
                var extra = with.Average() - without.Average();
                Console.WriteLine($"{"game frame at 720p, " + where + ", no video",-62} {Describe(without)}");
                Console.WriteLine($"{"game frame at 720p, " + where + ", " + kind + " playing",-62} {Describe(with)}, "
                    + $"{shown} video frames shown of {Blocks / 2 * BlockFrames / 2} due");
                Console.WriteLine($"{"  so a playing " + height + "p video adds",-62} {extra * 1000,10:F1} µs a frame  goal ≤ {GoalExtraMs} ms: {(extra <= GoalExtraMs ? "met" : "MISSED")}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string Describe(double[] times)
    {
        Array.Sort(times);
        return $"{times.Average() * 1000,10:F1} µs mean, median {times[times.Length / 2] * 1000:F1} µs, p99 {times[(int)(times.Length * 0.99)] * 1000:F1} µs";
    }

    /// <summary>
    /// One run of the game with the video over it, in blocks of a second that take turns: the video paused and
    /// hidden, then playing and shown. Both halves see the same scene and the same load on the machine.
    /// </summary>
    private static (double[] Without, double[] With, int Shown) Measure(bool window, VideoClip clip, string dataFolder)
    {
        var pointer = new ScriptedPointer();
        if (window) EngineRuntime.Reset();
        using GameHost host = window ? WindowHost.Open("video bench", WindowPlacement.Default, input: pointer, frameRate: 0) : new HeadlessHost(1280, 720);
        if (host is HeadlessHost headless) pointer = headless.Pointer;
        var (process, _) = GameBench.PlayDesigns(pointer, dataFolder, virtualClock: false); // paced in real time
        var (player, picture) = Overlay(clip);
        var pace = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames; i++) PacedFrame(host, pace, i);
        if (!player.IsPlaying) throw new InvalidOperationException($"the video did not start: {player.Error}");

        var without = new List<double>();
        var with = new List<double>();
        var shown = 0;
        var lastFrame = player.FrameIndex;
        pace.Restart();
        for (var i = 0; i < Blocks * BlockFrames; i++)
        {
            var playing = i / BlockFrames % 2 == 1;
            if (i % BlockFrames == 0)
            {
                picture.Enabled = playing;
                if (playing) player.Play();
                else player.Pause();
            }
            (playing ? with : without).Add(PacedFrame(host, pace, i));
            if (player.FrameIndex != lastFrame)
            {
                shown++;
                lastFrame = player.FrameIndex;
            }
        }
        player.Stop();
        process.Stop();
        return (without.ToArray(), with.ToArray(), shown);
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
    private static (VideoPlayer Player, RawImage Picture) Overlay(VideoClip clip)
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
        return (player, picture);
    }

    /// <summary>An MP4 at 30 frames a second made with ffmpeg when it is there, else a clip drawn by code of the same size and rate.</summary>
    private static (VideoClip Clip, string Kind) Clip(string folder, int width, int height)
    {
        if (!VideoPlayer.CanPlayFiles)
            return (VideoClip.FromSource("moving bands", () => new MovingBands(width, height)), $"{height}p30 clip made by code");
        var path = Path.Combine(folder, $"bench-{height}p.mp4");
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in (string[])["-nostdin", "-loglevel", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=s={width}x{height}:r=30:d=10",
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", path])
            start.ArgumentList.Add(argument);
        using var ffmpeg = Process.Start(start)!;
        ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        return (VideoClip.FromFile(path), $"{height}p30 H.264 via ffmpeg");
    }

    /// <summary>Colour bands sliding by, at 30 frames a second for 10 seconds.</summary>
    private sealed class MovingBands(int width, int height) : IVideoFrameSource
    {
        private int frame;
        public int Width => width;
        public int Height => height;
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
