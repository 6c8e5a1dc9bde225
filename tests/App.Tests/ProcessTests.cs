using System.Runtime.InteropServices;

namespace App.Tests;

public sealed class ProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "log.txt");

    private string LogText => File.ReadAllText(LogPath);

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_logs_why_and_exits_with_1()
    {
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
        while (DateTime.UtcNow < deadline && !(File.Exists(LogPath) && LogText.Contains("Nail Salon starting")))
            Thread.Sleep(50);
        Thread.Sleep(300); // some frames in

        Assert.Equal(0, Kill(app.Id, SignalHangUp));
        var (status, _, _) = app.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(0, status);
        Assert.Contains("Nail Salon stopped", LogText);
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_is_refused_and_nothing_is_made_where_the_game_was_started()
    {
        using var app = new AppProcess(folder, ["--headless", "--frames", "1"],
            new Dictionary<string, string?> { ["HOME"] = Path.Combine(folder, "no-such-home"), ["XDG_DATA_HOME"] = null });

        var (status, _, error) = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(2, status);
        Assert.Contains("no data folder", error);
        Assert.Contains("--data-dir", error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    private const int SignalHangUp = 1;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
