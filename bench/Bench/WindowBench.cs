using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;

namespace Bench;

/// <summary>
/// The game in a real window, measured by the frame profiler: the decorating screen played by the built-in player,
/// then the title and the menu it stays on, each followed by the bare replay (one decorating frame drawn with Raylib
/// alone, the naive way) in the same window size and pace, so that the two alternate and their ratio holds on a noisy
/// machine. Uncapped by default; <c>--capped</c> runs at the game's own rate (120 a second in the game scene) and the
/// replay at 120, and compares the processor time a second over each run's last half. <c>--size WxH</c> sets the
/// window (1280x720). Needs a display (Xvfb will do); without one it says so. Pass a screen (decorating, title, menu)
/// to run one. Each screen runs in a process of its own, as the game does: the art is made once a process and lets go
/// of its pixels once on the graphics card, so a second window could not show it.
/// </summary>
internal static class WindowBench
{
    private const int Frames = 6000;
    private const double PeakGoalMib = 250;
    private const int ReplayFrameRate = 120;

    /// <summary>The screens, and their goals against the replay: processor time at the cap, frame time uncapped (at 1280 × 720
    /// and at 1920 × 1080).</summary>
    private static readonly Screen[] Screens =
    [
        new("decorating", null, CappedCpu: 0.30, UncappedFrame: 0.6, UncappedFrameFullHd: 1.0),
        new("title", ScreenNavigators.TitleScreen, CappedCpu: 0.10, null, null),
        new("menu", ScreenNavigators.MenuScreen, null, null, null),
    ];

    public static void Run(string[] args)
    {
        var capped = args.Contains("--capped");
        var size = args.SkipWhile(a => a != "--size").Skip(1).FirstOrDefault() ?? "1280x720";
        if (args.Contains("--child"))
        {
            RunChild(Screens.Single(s => args.Contains(s.Name)), capped, ParseSize(size));
            return;
        }
        foreach (var screen in Screens.Where(s => !args.Any(a => Screens.Any(t => t.Name == a)) || args.Contains(s.Name)))
        {
            var game = RunAlone(Environment.ProcessPath!, ["window", screen.Name, "--child", "--size", size, .. capped ? new[] { "--capped" } : []]);
            if (game is null) return;
            var bare = RunAlone(Path.Combine(AppContext.BaseDirectory, "BareReplay"), ["--size", size, "--fps", capped ? $"{ReplayFrameRate}" : "0", "--seconds", "20"]);
            if (bare is null) return;
            Compare(screen, capped, size, game, bare);
        }
    }

    /// <summary>Runs a child and echoes what it prints; its last line, or null when it printed none (no window).</summary>
    private static string? RunAlone(string program, string[] args)
    {
        using var child = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardOutput = true })!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        foreach (var line in lines) Console.WriteLine(line);
        return lines.LastOrDefault(l => l.Contains(" cpu "));
    }

    private static void Compare(Screen screen, bool capped, string size, string game, string bare)
    {
        var (figure, goal) = capped
            ? ("processor time a second, last half", screen.CappedCpu)
            : ("median frame drawn", size == "1920x1080" ? screen.UncappedFrameFullHd : size == "1280x720" ? screen.UncappedFrame : null);
        var ratio = capped ? Figure(game, "cpu") / Figure(bare, "cpu") : Figure(game, "drawn") / Figure(bare, "median");
        var verdict = goal is { } g ? $"goal ≤ {g:0.00}×: {(ratio <= g ? "met" : "MISSED")}" : "no goal";
        Console.WriteLine(FormattableString.Invariant($"  {screen.Name}: {figure} {ratio:0.00}× the bare replay's  {verdict}"));
    }

    /// <summary>The number after a word in a result line ("median 1.23 ms", "cpu 0.45 s a second").</summary>
    private static double Figure(string line, string word)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return double.Parse(words[Array.IndexOf(words, word) + 1], CultureInfo.InvariantCulture);
    }

    private static (int Width, int Height) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static void RunChild(Screen screen, bool capped, (int Width, int Height) size)
    {
        var folder = Directory.CreateTempSubdirectory("window-bench-").FullName;
        try
        {
            Measure(screen, capped, size, folder);
        }
        catch (WindowUnavailableException error)
        {
            Console.WriteLine($"{"window, " + screen.Name,-62} skipped: {error.Message}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(Screen screen, bool capped, (int Width, int Height) size, string folder)
    {
        EngineRuntime.Reset();
        GameAssets.BeginLoading(WindowHost.ScreenSize()); // painted for this screen, as the game does
        var pointer = new ScriptedPointer();
        using var host = WindowHost.Open("Nail Salon bench", new WindowPlacement(size.Width, size.Height, false), input: pointer,
            frameRate: capped ? null : 0);
        Log.RemoveSink(Log.Console);
        // No ad fills: the figures are the game's own frames, not an ad's over them.
        var process = ProcessSetUp.Start(new ProcessSettings { DataFolder = folder, Seed = 1, AdFill = 0 });
        host.Profiler = new FrameProfiler();
        SceneManager.Register(FirstScene.Name, FirstScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(FirstScene.Name);
        AutoPlayer.Start(pointer, freeStyle: false, stayOn: screen.StayOn);
        host.Run(Frames);
        host.Shutdown();
        process.Stop();

        var report = host.Profiler.Report();
        var cpu = report.Cpu.LastHalf;
        Console.WriteLine(FormattableString.Invariant(
            $"window {size.Width}x{size.Height} {(capped ? "at the game's rate" : "uncapped")}, {screen.Name}: median {report.FrameMs.Median:F2} ms, ")
            + FormattableString.Invariant($"{report.FramesDrawn} of {report.Frames} frames drawn, median drawn {report.DrawnFrameMs.Median:F2} ms, ")
            + FormattableString.Invariant($"p95 {report.FrameMs.P95:F2} ms, {report.TextureBinds.Median} binds, last half cpu {cpu.SecondsPerSecond:F2} s a second, ")
            + FormattableString.Invariant($"{cpu.MsPerFrame:F2} ms a frame, peak {report.PeakWorkingSetMib} MiB  peak ≤ {PeakGoalMib} MiB: ")
            + (report.PeakWorkingSetMib <= PeakGoalMib ? "met" : "MISSED"));
    }

    private sealed record Screen(string Name, string? StayOn, double? CappedCpu, double? UncappedFrame, double? UncappedFrameFullHd);
}
