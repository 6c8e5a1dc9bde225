/*
 * Starts the built game as a process of its own, for what a run inside the test process cannot
 * show: its exit status, its error stream, its answer to signals and environment variables, and
 * what is left after a kill. Tests that send a signal start a --realtime run without a frame
 * limit, wait for a sign of life on disk, call libc's kill, and then wait for the exit. The
 * signals and FIFOs need a Unix-like system.
 */
using System.Runtime.InteropServices;

namespace App.Tests;

public sealed class ProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "log.txt");

    /// <summary>
    /// Read afresh at each use, so it can be polled while the game writes. It throws when there is
    /// no log yet, so the waiting loops ask File.Exists first.
    /// </summary>
    private string LogText => File.ReadAllText(LogPath);

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_logs_why_and_exits_with_1()
    {
        // Both variables are cleared, because either one alone could still lead the game to a
        // display.
        using var app = new AppProcess(folder, ["--frames", "10", "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        var (status, _, error) = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(1, status);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display was found", line);
        Assert.Contains("--headless", line);
        Assert.Contains("Nail Salon stopped: Engine.Hosting.WindowUnavailableException: no display was found", LogText);
    }

    [Fact]
    public void A_hang_up_pauses_saves_and_quits_as_a_stop_request_does()
    {
        using var app = new AppProcess(folder, ["--headless", "--realtime", "--data-dir", folder]);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // When the deadline passes the loop just ends; the checks below then decide the test.
        while (DateTime.UtcNow < deadline && !(File.Exists(LogPath) && LogText.Contains("Nail Salon starting")))
            Thread.Sleep(50);
        Thread.Sleep(300); // some frames in

        // kill returns 0 when the signal was sent, so this also shows that the game was still
        // running.
        Assert.Equal(0, Kill(app.Id, SignalHangUp));
        var (status, _, _) = app.WaitForExit(TimeSpan.FromSeconds(30));

        // By default a hang-up ends a process at once; status 0 together with the closing log line
        // shows that the game handled it and went through its normal stop.
        Assert.Equal(0, status);
        Assert.Contains("Nail Salon stopped", LogText);
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_is_refused_and_nothing_is_made_where_the_game_was_started()
    {
        // No --data-dir here: the game has to find its folder from HOME and XDG_DATA_HOME, and
        // neither gives one.
        using var app = new AppProcess(folder, ["--headless", "--frames", "1"],
            new Dictionary<string, string?> { ["HOME"] = Path.Combine(folder, "no-such-home"), ["XDG_DATA_HOME"] = null });

        var (status, _, error) = app.WaitForExit(TimeSpan.FromSeconds(60));

        // A data folder that cannot be worked out ends with 2, unlike the missing display and the
        // folder in use, which end with 1.
        Assert.Equal(2, status);
        Assert.Contains("no data folder", error);
        Assert.Contains("--data-dir", error);
        // The missing home would lie inside this folder, so its being empty shows that neither the
        // home nor any data was made.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_said_to_need_an_absolute_path()
    {
        using var app = new AppProcess(folder, ["--headless", "--frames", "1"],
            new Dictionary<string, string?> { ["HOME"] = Path.Combine(folder, "no-such-home"), ["XDG_DATA_HOME"] = "relative/data" });

        var (status, _, error) = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(2, status);
        // HOME is missing as well, but the message must name the relative path, the setting the
        // user can correct.
        Assert.Contains("XDG_DATA_HOME 'relative/data' is not an absolute path, as it must be; choose one with --data-dir DIR", error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void Fifos_in_place_of_the_data_files_neither_hang_nor_stop_the_start_and_each_is_named_in_the_log()
    {
        string[] names = ["prefs.json", "default_icon.png", "default_banner.png", "analytics.jsonl"];
        foreach (var name in names) SpecialFiles.Fifo(Path.Combine(folder, name));
        using var app = new AppProcess(folder, ["--headless", "--frames", "120", "--data-dir", folder]);

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)).Status);

        foreach (var name in names) Assert.Contains($"{folder}/{name}\" is a FIFO, not a regular file.", LogText);
        // The unusable prefs.json is set aside under a new name, exactly once, and not deleted.
        Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        // The failed analytics write may be reported only once in the run; a line with the count
        // of repeats is left out of the tally.
        Assert.Single(LogText.Split('\n'), line => line.StartsWith("Analytics couldn't write", StringComparison.Ordinal) && !line.Contains("times in this run"));
    }

    [Fact]
    public void A_fifo_in_place_of_the_log_is_said_in_one_line_and_the_run_goes_on_without_it()
    {
        // Made before the start, so the game meets the FIFO when it first opens its log.
        SpecialFiles.Fifo(LogPath);
        using var app = new AppProcess(folder, ["--headless", "--frames", "120", "--data-dir", folder]);

        var (status, _, error) = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(0, status);
        Assert.Contains($"log file {LogPath} cannot be written (\"{LogPath}\" is a FIFO, not a regular file.); going on without it.",
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_second_run_on_the_folder_is_refused_in_one_line_and_a_killed_run_leaves_it_free()
    {
        using (var first = new AppProcess(folder, ["--headless", "--realtime", "--data-dir", folder]))
        {
            // The second run may start only once the first is under way, or it could take the
            // folder itself.
            WaitForTheStart(first);
            using var second = new AppProcess(folder, ["--headless", "--frames", "1", "--data-dir", folder]);
            var (status, _, error) = second.WaitForExit(TimeSpan.FromSeconds(60));

            Assert.Equal(1, status);
            Assert.Contains("is in use by another run of the game", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            // SIGKILL cannot be caught, so none of the game's own clean-up runs; the folder must
            // come free without it.
            Assert.Equal(0, Kill(first.Id, SignalKill));
            // Waits until the process is really gone, so that the third start does not meet a lock
            // still held.
            first.WaitForExit(TimeSpan.FromSeconds(30));
        }

        using var afterTheKill = new AppProcess(folder, ["--headless", "--frames", "1", "--data-dir", folder]);
        Assert.Equal(0, afterTheKill.WaitForExit(TimeSpan.FromSeconds(60)).Status);
    }

    [Fact]
    public void A_stop_asked_for_as_soon_as_the_data_folder_is_made_ends_the_run_as_any_stop_does()
    {
        // This folder does not exist yet, so its appearance marks an early moment of the start,
        // before the log can be relied on.
        var data = Path.Combine(folder, "data");
        using var app = new AppProcess(folder, ["--headless", "--realtime", "--data-dir", data]);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!Directory.Exists(data) && DateTime.UtcNow < deadline) Thread.Yield();

        // The handlers went in only once the game was under way: this signal ended the run by default, unsaved, 143.
        Assert.Equal(0, Kill(app.Id, SignalTerminate));
        var (status, _, _) = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(0, status);
        Assert.Contains("Nail Salon stopped", File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [Fact]
    public void The_game_opens_no_diagnostics_port_that_a_killed_run_would_leave_behind()
    {
        using var app = new AppProcess(folder, ["--headless", "--realtime", "--data-dir", folder]);
        WaitForTheStart(app);

        // Checked once while the game runs and again after the kill: a killed process cannot
        // remove its files, so any port it had opened would still lie there.
        Assert.Empty(DiagnosticsFilesOf(app.Id));
        Assert.Equal(0, Kill(app.Id, SignalKill));
        app.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.Empty(DiagnosticsFilesOf(app.Id));
    }

    /// <summary>
    /// The .NET runtime puts the process id in these names. The dash after the id matters: without
    /// it, process 41 would also match the files of process 417.
    /// </summary>
    private static string[] DiagnosticsFilesOf(int processId) =>
        [.. Directory.GetFiles(Path.GetTempPath(), $"dotnet-diagnostic-{processId}-*"), .. Directory.GetFiles(Path.GetTempPath(), $"clr-debug-pipe-{processId}-*")];

    /// <summary>
    /// Looks every 50 ms for up to 60 seconds, then asserts, so a game that never started fails
    /// here and not in a later, less telling check.
    /// </summary>
    private void WaitForTheStart(AppProcess app)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !(File.Exists(LogPath) && LogText.Contains("Nail Salon starting")))
            Thread.Sleep(50);
        Assert.Contains("Nail Salon starting", LogText);
    }

    /// <summary>
    /// The numbers of SIGTERM, SIGKILL and SIGHUP, as libc's kill expects them.
    /// </summary>
    private const int SignalTerminate = 15;
    private const int SignalKill = 9;
    private const int SignalHangUp = 1;

    /// <summary>
    /// Returns 0 when the signal was sent and -1 when it was not, for instance because the process
    /// has already ended.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
