using App;

namespace App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_of_some_frames_exits_cleanly_and_writes_its_log_and_screenshot()
    {
        var shot = Path.Combine(folder, "shot.png");
        var status = new GameLauncher(CommandLine.Parse(["--headless", "--frames", "120", "--data-dir", folder, "--screenshot", shot])).Run();

        Assert.Equal(0, status);
        Assert.Contains("Nail Salon starting", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.True(File.Exists(shot));
    }
}
