/*
 * Checks the analytics service through its two outputs: the records kept in memory and the file
 * with one JSON object a line. The service is static, so the constructor points the data path at a
 * new temporary folder and resets it, and Dispose resets it again before deleting that folder.
 * Other tests cover a file that can't be written, switched-off collection, the dependency check
 * and concurrent callers.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Sdk.Analytics;

namespace Sdk.Tests;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-").FullName;

    public AnalyticsServiceTests()
    {
        AppPaths.PersistentDataPath = folder;
        AnalyticsService.Reset();
    }

    public void Dispose()
    {
        AnalyticsService.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Reads the file again on each use, and throws if nothing has been written yet.
    /// </summary>
    private string[] Lines => File.ReadAllLines(Path.Combine(folder, AnalyticsService.FileName));

    [Fact]
    public void Events_and_properties_are_written_one_json_object_a_line()
    {
        AnalyticsService.LogEvent("Done_All_FS_False_id_2");
        AnalyticsService.LogEvent("Rate_3Star", "Rate_3Star", 3);
        AnalyticsService.LogEvent("paid_ad_impression", new AnalyticsParameter("valuemicros", 1200), new AnalyticsParameter("currency", "USD"));
        // An empty list still writes an empty "parameters" object, while an event logged without
        // parameters writes no such key and keeps null in its record.
        AnalyticsService.LogEvent("empty_list", []);
        AnalyticsService.SetUserProperty("age", "kid");

        Assert.Equal([
            """{"name":"Done_All_FS_False_id_2"}""",
            """{"name":"Rate_3Star","parameters":{"Rate_3Star":3}}""",
            """{"name":"paid_ad_impression","parameters":{"valuemicros":1200,"currency":"USD"}}""",
            """{"name":"empty_list","parameters":{}}""",
            """{"property":"age","value":"kid"}""",
        ], Lines);
        Assert.Null(AnalyticsService.Records[0].Parameters);
        // Properties share one list with events, in call order: four events come first, so the
        // property has index 4.
        Assert.True(AnalyticsService.Records[4].IsUserProperty);
    }

    [Theory]
    [InlineData("{\"name\":\"cut")]
    [InlineData("{\"name\":\"whole\"}")]
    public void An_event_after_a_line_without_its_end_starts_on_a_line_of_its_own(string lastLine)
    {
        // The file ends without a line break, so the next event must add one first or it would be
        // joined to this line. The old text stays as it was, even when cut short.
        File.WriteAllText(Path.Combine(folder, AnalyticsService.FileName), "{\"name\":\"earlier\"}\n" + lastLine);

        AnalyticsService.LogEvent("next");

        Assert.Equal(["{\"name\":\"earlier\"}", lastLine, "{\"name\":\"next\"}"], Lines);
    }

    [Fact]
    public void A_fifo_in_the_files_place_is_said_once_and_counted_at_the_end_and_the_events_stay_in_memory()
    {
        SpecialFiles.Fifo(Path.Combine(folder, AnalyticsService.FileName));
        // Run before the sink is added, so counts left by earlier tests don't show up in the
        // captured lines.
        RepeatedFaults.WriteCounts(); // a fresh run's count
        var logged = new CapturingLogSink();
        Log.AddSink(logged);
        try
        {
            // Opening a FIFO can block until its other end is opened, so the logging runs under
            // this guard.
            SpecialFiles.Promptly(() =>
            {
                for (var i = 0; i < 9; i++) AnalyticsService.LogEvent("Done_All_FS_False_id_" + i);
            });
            RepeatedFaults.WriteCounts();
        }
        finally
        {
            Log.RemoveSink(logged);
        }

        var warning = $"Analytics couldn't write {folder}/{AnalyticsService.FileName}: \"{folder}/{AnalyticsService.FileName}\" is a FIFO, not a regular file.";
        // The first failure is logged at once and the other eight are only counted; the total of 9
        // includes the first.
        Assert.Equal([warning, warning + " (9 times in this run)"], logged.Lines);
        Assert.Equal(9, AnalyticsService.Records.Count);
    }

    [Fact]
    public void Nothing_is_kept_while_collection_is_off()
    {
        AnalyticsService.SetAnalyticsCollectionEnabled(false);
        AnalyticsService.LogEvent("dropped");
        // Turning collection back on doesn't bring back the event dropped while it was off.
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("kept");
        Assert.Equal(["kept"], AnalyticsService.EventNames);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_what_it_was_told_on_another_thread(DependencyStatus answer)
    {
        AnalyticsService.DependencyAnswer = answer;
        var caller = Environment.CurrentManagedThreadId;
        var worker = 0;
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // task, so the id noted here tells where the answer came from.
        var status = await AnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            worker = Environment.CurrentManagedThreadId;
            return t.Result;
        }, TaskContinuationOptions.ExecuteSynchronously);
        Assert.Equal(answer, status);
        Assert.NotEqual(caller, worker);
    }

    [Fact]
    public void Calls_from_many_threads_are_all_kept()
    {
        // Both counts matter: a lost record changes the first, and a lost or merged line changes
        // the second.
        Parallel.For(0, 400, i => AnalyticsService.LogEvent("e" + i));
        Assert.Equal(400, AnalyticsService.Records.Count);
        Assert.Equal(400, Lines.Length);
    }
}
