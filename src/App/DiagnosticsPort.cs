using System.Diagnostics;
using System.Globalization;
using Engine.Platform;

namespace App;

/// <summary>
/// Every .NET process opens a diagnostics port at start: a socket and two FIFOs in the temporary folder, which a
/// killed run leaves behind. A player's game has no use for it. The runtime reads its own switch for it only from the
/// environment, so the game's runtime configuration carries one of the game's ("NailSalon.DiagnosticsPort": false),
/// and with it the game takes the port's files away as it starts: nothing can connect, and nothing is left behind.
/// Set it to true to trace or debug a built game; a debugger that is already attached keeps the port.
/// </summary>
internal static class DiagnosticsPort
{
    public const string Switch = "NailSalon.DiagnosticsPort";

    public static void CloseIfSwitchedOff()
    {
        if (!OperatingSystem.IsLinux() || Debugger.IsAttached) return;
        if (!AppContext.TryGetSwitch(Switch, out var enabled) || enabled) return;
        if (ProcessStartKey() is not { } key) return;
        foreach (var name in FileNames(Environment.ProcessId, key))
        {
            try
            {
                File.Delete(Path.Combine(Path.GetTempPath(), name));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>The runtime names the port's files by the process id and the process's start time.</summary>
    internal static string[] FileNames(int processId, string key) =>
        [$"dotnet-diagnostic-{processId}-{key}-socket", $"clr-debug-pipe-{processId}-{key}-in", $"clr-debug-pipe-{processId}-{key}-out"];

    /// <summary>The start time in clock ticks since boot, the 22nd field of /proc/self/stat; null when it cannot be read.</summary>
    private static string? ProcessStartKey()
    {
        try
        {
            var stat = RegularFile.ReadAllText("/proc/self/stat", 4096);
            // The command name, in brackets, may hold blanks; the fields after it are counted from the state, the third.
            var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return fields.Length > 19 && ulong.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out _) ? fields[19] : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
