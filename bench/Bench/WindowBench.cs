using System.Diagnostics;
using Engine.Core;
using Engine.Input;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;

namespace Bench;

/// <summary>
/// The game in a real 1280 × 720 window, uncapped, measured by the frame profiler: the decorating screen played by the
/// built-in player, then the title and the menu it stays on. Needs a display (Xvfb will do); without one it says so.
/// Pass a screen (decorating, title, menu) to run one. Each screen runs in a process of its own, as the game does: the
/// art is made once a process and lets go of its pixels once on the graphics card, so a second window could not show it.
/// </summary>
internal static class WindowBench
{
    private const int Frames = 6000;
    private const double PeakGoalMib = 250;
    private static readonly (string Screen, string? StayOn, double GoalMs)[] Screens =
        [("decorating", null, 2.0), ("title", ScreenNavigators.TitleScreen, 1.5), ("menu", ScreenNavigators.MenuScreen, 1.5)];

    public static void Run(string[] args)
    {
        var chosen = Screens.Where(s => args.Length == 0 || args.Contains(s.Screen)).ToList();
        if (chosen.Count > 1)
        {
            foreach (var (screen, _, _) in chosen) RunAlone(screen);
            return;
        }
        foreach (var (screen, stayOn, goal) in chosen)
        {
            var folder = Directory.CreateTempSubdirectory("window-bench-").FullName;
            try
            {
                Measure(screen, stayOn, goal, folder);
            }
            catch (WindowUnavailableException error)
            {
                Console.WriteLine($"{"window, " + screen,-62} skipped: {error.Message}");
                return;
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void RunAlone(string screen)
    {
        using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["window", screen]) { UseShellExecute = false })!;
        child.WaitForExit();
    }

    private static void Measure(string screen, string? stayOn, double goalMs, string folder)
    {
        EngineRuntime.Reset();
        GameAssets.BeginLoading(WindowHost.ScreenSize()); // painted for this screen, as the game does
        var pointer = new ScriptedPointer();
        using var host = WindowHost.Open("Nail Salon bench", new WindowPlacement(1280, 720, false), input: pointer, frameRate: 0);
        Log.RemoveSink(Log.Console);
        AppPaths.PersistentDataPath = folder;
        EngineRandom.Seed(1);
        host.Profiler = new FrameProfiler();
        SceneManager.Register(FirstScene.Name, FirstScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(FirstScene.Name);
        AutoPlayer.Start(pointer, freeStyle: false, stayOn: stayOn);
        host.Run(Frames);
        host.Shutdown();

        var report = host.Profiler.Report();
        var median = report.FrameMs.Median;
        Console.WriteLine($"{"window 1280x720 uncapped, " + screen,-62} median {median:F2} ms, p95 {report.FrameMs.P95:F2} ms, "
            + $"{report.TextureBinds.Median} binds, peak {report.PeakWorkingSetMib} MiB  goal median ≤ {goalMs} ms: {(median <= goalMs ? "met" : "MISSED")}, "
            + $"peak ≤ {PeakGoalMib} MiB: {(report.PeakWorkingSetMib <= PeakGoalMib ? "met" : "MISSED")}");
    }
}
