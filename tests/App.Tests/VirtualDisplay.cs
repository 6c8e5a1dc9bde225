using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// A display of its own under Xvfb, for the game's real window and real X input (xdotool). It takes a display number
/// no one holds, well above the ones people and other runs use, and goes when disposed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var candidate = Process.Start(start)!;
            candidate.StandardOutput.ReadToEndAsync();
            candidate.StandardError.ReadToEndAsync();
            var socket = $"/tmp/.X11-unix/X{number}";
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!candidate.HasExited && !File.Exists(socket) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            if (!candidate.HasExited && File.Exists(socket))
            {
                server = candidate;
                Name = $":{number}";
                return;
            }
            if (!candidate.HasExited) candidate.Kill();
            candidate.Dispose();
        }
        throw new InvalidOperationException("no virtual display could be started");
    }

    /// <summary>The DISPLAY value, such as ":417".</summary>
    public string Name { get; }

    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Runs xdotool on this display with the arguments given; its output, trimmed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return output.Result.Trim();
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>Xvfb and xdotool are there (Linux): window tests run; else they are skipped.</summary>
    public static bool CanRun => OperatingSystem.IsLinux() && OnPath("Xvfb") && OnPath("xdotool");

    private static bool OnPath(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}

/// <summary>A test of the real window under Xvfb with real input; skipped, saying why, where Xvfb or xdotool is missing.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.CanRun) Skip = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
    }
}
