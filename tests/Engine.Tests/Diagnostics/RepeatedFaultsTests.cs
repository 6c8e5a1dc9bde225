/*
 * Tests that a repeated fault is logged once when it first occurs and again with its total when
 * the counts are written. RepeatedFaults and Log are static, so the faults are reset before and
 * after each test and the capturing sink is removed.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class RepeatedFaultsTests : IDisposable
{
    private readonly CapturingLogSink logged = new();

    public RepeatedFaultsTests()
    {
        RepeatedFaults.Reset();
        Log.AddSink(logged);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        RepeatedFaults.Reset();
    }

    [Fact]
    public void Each_kind_is_logged_once_and_its_repeats_are_counted_at_the_end()
    {
        for (var i = 0; i < 18; i++) RepeatedFaults.Report(LogLevel.Warning, "Analytics couldn't write: No space left on device");
        // The second argument is the kind that is counted, the third the text to log. Three
        // different texts thus count as one kind, and only the first, '.part0', is logged.
        for (var i = 0; i < 3; i++) RepeatedFaults.Report(LogLevel.Error, "Error: No space left on device", $"Error: No space left on device : '/data/.part{i}'");
        RepeatedFaults.Report(LogLevel.Error, "Error: once");

        RepeatedFaults.WriteCounts();

        Assert.Equal(
        [
            (LogLevel.Warning, "Analytics couldn't write: No space left on device"),
            (LogLevel.Error, "Error: No space left on device : '/data/.part0'"),
            (LogLevel.Error, "Error: once"),
            (LogLevel.Warning, "Analytics couldn't write: No space left on device (18 times in this run)"),
            (LogLevel.Error, "Error: No space left on device (3 times in this run)"),
        ], logged.Entries);
    }

    [Fact]
    public void After_the_counts_a_kind_is_new_again()
    {
        RepeatedFaults.Report(LogLevel.Warning, "full");
        RepeatedFaults.WriteCounts();
        RepeatedFaults.Report(LogLevel.Warning, "full");

        // A kind seen once gets no count line, so both entries are first reports.
        Assert.Equal(["full", "full"], logged.Lines);
    }
}
