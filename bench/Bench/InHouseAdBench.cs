using System.Diagnostics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Video;
using KRV.Ads;
using KRV.Common;

namespace Bench;

/// <summary>
/// One frame of the game scene at 1280 × 720 while the in-house rewarded video is on screen, with its film
/// (720p, 30 frames a second) playing and, for comparison, with no film. Frames are paced in real time, as in a
/// window, so the decoder keeps up as it would for a player; only the work of each frame is timed. Headless by
/// default (no drawing); `inhouse window` draws in a real window, so the film's upload to the graphics card counts.
/// </summary>
internal static class InHouseAdBench
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;
    private const double GoalExtraMs = 2.0;
    private const float FrameTime = 1f / 60f;

    public static void Run(string[] args)
    {
        var inWindow = args.Contains("window");
        if (!VideoPlayer.CanPlayFiles)
        {
            Console.WriteLine("in-house video frame: skipped, ffmpeg is not on the PATH");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("inhouse-bench-").FullName;
        try
        {
            var film = MakeFilm(folder);
            var without = Measure(folder, Path.Combine(folder, "missing.mp4"), inWindow);
            var with = Measure(folder, film, inWindow);
            var extra = with.Mean - without.Mean;
            var where = inWindow ? "window" : "headless";
            Console.WriteLine($"{$"game frame ({where}), in-house rewarded video, no film",-62} {without.Mean * 1000,10:F1} µs mean, p99 {without.P99 * 1000:F1} µs");
            Console.WriteLine($"{$"game frame ({where}), in-house rewarded video, 720p film playing",-62} {with.Mean * 1000,10:F1} µs mean, p99 {with.P99 * 1000:F1} µs, "
                + $"{with.Frames} film frames shown  goal ≤ {GoalExtraMs} ms above: {(extra <= GoalExtraMs ? "met" : "MISSED")} ({extra * 1000:F0} µs)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Mean, double P99, long Frames) Measure(string folder, string film, bool inWindow)
    {
        using GameHost host = inWindow ? WindowHost.Open("in-house bench") : new HeadlessHost(1280, 720) { FrameTime = FrameTime };
        Log.RemoveSink(Log.Console);
        AppPaths.PersistentDataPath = folder;
        VeyAdsManager.UseConfig(new VeyAdsConfig { isBlockAds = true });
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        host.RunFrame(FrameTime);
        host.RunFrame(FrameTime);
        var picture = FileLib.ConvertBytesToSprite(new Engine.Rendering.PixelImage(800, 400).EncodePng())!;
        var ad = new VeyAdsManager.AdAsset(picture, picture, film, "Bench Game", "https://store.example/bench");
        var format = AdsManager.Instance.VeyAdsControl.VideoRewardAds!;
        format.Show("", ad, null);

        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (var i = -WarmUpFrames; i < MeasuredFrames; i++)
        {
            clock.Restart();
            host.RunFrame(FrameTime);
            var work = clock.Elapsed.TotalMilliseconds;
            if (i >= 0) times[i] = work;
            var rest = FrameTime * 1000 - work;
            if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }
        var shown = format.bannerVideo_VideoPlayer!.FrameIndex + 1;
        Array.Sort(times);
        return (times.Average(), times[(int)(MeasuredFrames * 0.99)], shown);
    }

    /// <summary>A 720p test film of 20 s, made with ffmpeg from its own test pattern.</summary>
    private static string MakeFilm(string folder)
    {
        var path = Path.Combine(folder, "film.mp4");
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-loglevel", "error", "-f", "lavfi", "-i", "testsrc2=size=1280x720:rate=30:duration=20",
                     "-pix_fmt", "yuv420p", "-c:v", "libx264", "-preset", "ultrafast", path })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException("ffmpeg could not make the test film");
        return path;
    }
}
