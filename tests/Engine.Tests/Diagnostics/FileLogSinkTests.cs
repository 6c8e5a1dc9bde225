/*
 * Tests that a log file which can't be opened or written costs one warning on standard error and
 * never an exception. Each test gets its own temporary folder, and standard error is redirected to
 * a string so that the warnings can be counted.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("log-sink-").FullName;
    /// <summary>
    /// Console.Error belongs to the whole process, so the old writer is kept and put back in
    /// Dispose.
    /// </summary>
    private readonly TextWriter previousError = Console.Error;
    private readonly StringWriter console = new();

    public FileLogSinkTests() => Console.SetError(console);

    public void Dispose()
    {
        Console.SetError(previousError);
        Directory.Delete(folder, recursive: true);
    }

    private string[] Warnings => console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Each entry pairs a description with a function that sets up the obstacle in the test's
    /// folder and returns the path to try.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnopenablePaths => new()
    {
        { "log.txt is a folder", folder => Directory.CreateDirectory(Path.Combine(folder, "log.txt")).FullName },
        { "its folder is a file", folder => { File.WriteAllText(Path.Combine(folder, "data"), ""); return Path.Combine(folder, "data", "log.txt"); } },
        { "its folder is gone", folder => Path.Combine(folder, "gone", "log.txt") },
        { "no file can be made there", _ => "/proc/nail-salon-log.txt" },
    };

    [Theory]
    [MemberData(nameof(UnopenablePaths))]
    public void A_log_file_that_cannot_be_opened_is_given_up_with_one_warning(string place, Func<string, string> makePath)
    {
        var path = makePath(folder);

        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "first");
        sink.Write(LogLevel.Error, "second");

        Assert.False(sink.IsWriting, place);
        // Two lines were written, yet only one warning may appear.
        var warning = Assert.Single(Warnings);
        Assert.Contains(path, warning);
        Assert.Contains("going on without it", warning);
    }

    [Fact]
    public void A_full_disk_ends_the_file_with_one_warning_and_no_throw()
    {
        // On Linux this device opens normally but fails each write for lack of space, so the
        // failure comes after opening.
        using var sink = new FileLogSink("/dev/full");

        sink.Write(LogLevel.Info, "no room");
        sink.Write(LogLevel.Info, "still no room");

        Assert.False(sink.IsWriting);
        Assert.Contains("/dev/full", Assert.Single(Warnings));
    }

    [Fact]
    public void A_line_written_after_the_sink_closed_is_dropped_quietly()
    {
        var path = Path.Combine(folder, "log.txt");
        var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "kept");
        sink.Dispose();

        // A write after Dispose neither throws, reaches the file nor warns.
        sink.Write(LogLevel.Error, "the last-chance handler's line");

        Assert.Equal(["kept"], File.ReadAllLines(path));
        Assert.Empty(Warnings);
    }
}
