using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;

namespace Bench;

/// <summary>
/// The whole game scene, played by the built-in player in design mode on the headless host at the game's
/// 120 frames a second: the cost of a frame with every screen, the session, painting, effects and the character.
/// </summary>
internal static class GameBench
{
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 6000;
    private const double GoalMs = 2.0;

    /// <summary>
    /// The game scene, quiet, seeded and without ads, set up as a run of the game is, with the built-in player
    /// designing through <paramref name="pointer"/>; the caller stops the set-up once done.
    /// </summary>
    /// <param name="virtualClock">the frames step a virtual clock, as a headless run's do: the SDKs count their time on it</param>
    public static (ProcessSetUp Process, AutoPlayer Player) PlayDesigns(ScriptedPointer pointer, string dataFolder, bool virtualClock)
    {
        Log.RemoveSink(Log.Console);
        // No ad fills: the figures are the game's own frames, not an ad's over them.
        var process = ProcessSetUp.Start(new ProcessSettings { DataFolder = dataFolder, Seed = 1, AdFill = 0, SdkOnGameClock = virtualClock });
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        return (process, AutoPlayer.Start(pointer, freeStyle: false));
    }

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("game-bench-").FullName;
        try
        {
            using var host = new HeadlessHost { FrameTime = 1f / 120f };
            var (process, player) = PlayDesigns(host.Pointer, folder, virtualClock: true);
            host.Step(WarmUpFrames);

            var times = new double[MeasuredFrames];
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = new Stopwatch();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                clock.Restart();
                host.Step();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            process.Stop();
            Array.Sort(times);
            var mean = times.Average();
            Console.WriteLine($"{"game scene frame, built-in player in design mode",-62} {mean * 1000,10:F1} µs mean, "
                + $"p99 {times[(int)(MeasuredFrames * 0.99)] * 1000:F1} µs, {allocated / (double)MeasuredFrames,8:F0} B/frame, "
                + $"{player.NailsFinished} nails  goal mean ≤ {GoalMs} ms: {(mean <= GoalMs ? "met" : "MISSED")}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
