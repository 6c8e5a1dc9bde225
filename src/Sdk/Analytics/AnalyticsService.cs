using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Platform;

namespace Sdk.Analytics;

/// <summary>
/// Stand-in for the mobile analytics SDK. Events and user properties are appended to analytics.jsonl in the
/// data folder, one JSON object a line ({"name", "parameters"} for an event, the parameters member left
/// out when there are none; {"property", "value"} for a user property), and kept in memory for tests.
/// Safe to call from any thread.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The SDK's predefined event names.</summary>
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";

    private static readonly object Gate = new();
    private static readonly List<AnalyticsRecord> Sent = [];
    private static bool collectionEnabled = true;

    /// <summary>What the next dependency check answers; tests set a failure status.</summary>
    public static DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;

    /// <summary>How long the dependency check takes before it answers.</summary>
    public static TimeSpan DependencyCheckLatency { get; set; } = TimeSpan.FromMilliseconds(20);

    public static bool IsCollectionEnabled
    {
        get { lock (Gate) return collectionEnabled; }
    }

    /// <summary>Every event and property received in this run, oldest first.</summary>
    public static IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (Gate) return Sent.ToArray(); }
    }

    public static IEnumerable<string> EventNames => Records.Where(r => !r.IsUserProperty).Select(r => r.Name);

    /// <summary>
    /// Checks (and would fix) the SDK's dependencies, answering after the latency on <see cref="SdkClock"/>; with no
    /// latency the answer is there at once.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var answer = DependencyAnswer;
        var latency = DependencyCheckLatency;
        return latency <= TimeSpan.Zero ? Task.FromResult(answer) : SdkClock.After(latency, () => answer);
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (Gate) collectionEnabled = enabled;
    }

    public static void LogEvent(string name) => Record(new AnalyticsRecord(name, null, null));

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Record(new AnalyticsRecord(name, parameters.ToArray(), null));

    public static void LogEvent(string name, string parameterName, long value) =>
        LogEvent(name, new AnalyticsParameter(parameterName, value));

    public static void SetUserProperty(string name, string value) => Record(new AnalyticsRecord(name, null, value));

    private static void Record(AnalyticsRecord record)
    {
        lock (Gate)
        {
            if (!collectionEnabled) return;
            Sent.Add(record);
            Append(ToJson(record));
        }
    }

    private static string ToJson(AnalyticsRecord record)
    {
        JsonObject line;
        if (record.IsUserProperty)
        {
            line = new JsonObject { ["property"] = record.Name, ["value"] = record.PropertyValue };
        }
        else
        {
            line = new JsonObject { ["name"] = record.Name };
            if (record.Parameters is { } parameters)
            {
                var values = new JsonObject();
                foreach (var p in parameters)
                    values[p.Name] = p.Value is long number ? JsonValue.Create(number) : JsonValue.Create((string)p.Value);
                line["parameters"] = values;
            }
        }
        return line.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static void Append(string line)
    {
        var path = Path.Combine(AppPaths.PersistentDataPath, FileName);
        try
        {
            // A run killed mid-line leaves a torn last line; the next event must not be glued onto it.
            using var file = RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            var onFreshLine = file.Length == 0 || LastByte(file) == '\n';
            file.Seek(0, SeekOrigin.End);
            file.Write(System.Text.Encoding.UTF8.GetBytes((onFreshLine ? "" : "\n") + line + "\n"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A full disk or a FIFO in the file's place fails every event alike: said once, counted at the end.
            RepeatedFaults.Report(LogLevel.Warning, $"Analytics couldn't write {path}: {error.Message}");
        }
    }

    private static int LastByte(FileStream file)
    {
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte();
    }

    /// <summary>Back to a fresh process: nothing received, collection on, checks answer available.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Sent.Clear();
            collectionEnabled = true;
        }
        DependencyAnswer = DependencyStatus.Available;
        DependencyCheckLatency = TimeSpan.FromMilliseconds(20);
    }
}
