using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Hosting;

public sealed class LogOverlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("log-overlay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void F12_shows_lines_logged_after_the_launcher_added_its_file_log_to_the_hosts_overlay()
    {
        // The launcher's order: the host (with its overlay) first, then the file log.
        using var host = new HeadlessHost();
        using var file = new FileLogSink(Path.Combine(folder, "log.txt"));
        Log.AddSink(file);
        try
        {
            Log.Warning("a line for the overlay");
            host.Step();
            Assert.DoesNotContain(host.NullBackend.TextsDrawn, t => t.Contains("a line for the overlay"));

            host.Pointer.PressKey(Key.F12);
            host.Step();
            Assert.Contains("Warning: a line for the overlay", host.NullBackend.TextsDrawn);
            Assert.Contains("a line for the overlay", File.ReadAllLines(file.Path));

            host.Pointer.PressKey(Key.F12);
            host.Step();
            Assert.DoesNotContain(host.NullBackend.TextsDrawn, t => t.Contains("a line for the overlay"));
        }
        finally
        {
            Log.RemoveSink(file);
        }
    }
}
