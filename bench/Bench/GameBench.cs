using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;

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

    /// <summary>The game scene, quiet and seeded, with the built-in player designing through <paramref name="pointer"/>.</summary>
    public static AutoPlayer PlayDesigns(ScriptedPointer pointer, string dataFolder)
    {
        Log.RemoveSink(Log.Console);
        AppPaths.PersistentDataPath = dataFolder;
        EngineRandom.Seed(1);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        return AutoPlayer.Start(pointer, freeStyle: false);
    }

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("game-bench-").FullName;
        try
        {
            using var host = new HeadlessHost { FrameTime = 1f / 120f };
            var player = PlayDesigns(host.Pointer, folder);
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
