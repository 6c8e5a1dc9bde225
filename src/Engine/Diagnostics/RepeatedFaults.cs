namespace Engine.Diagnostics;

/// <summary>
/// Faults that come back at every try (a full disk fails every write) are logged once per kind in a run; the repeats
/// are only counted, and told in one line each at the end, so that one fault cannot bury the log. Any thread.
/// </summary>
public static class RepeatedFaults
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (LogLevel Level, LogKind Kind, int Count)> Seen = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="line"/> the first time <paramref name="fault"/> is reported in this run; later reports only count.</summary>
    public static void Report(LogLevel level, string fault, string line, LogKind kind = LogKind.General)
    {
        lock (Gate)
        {
            var first = !Seen.TryGetValue(fault, out var seen);
            Seen[fault] = first ? (level, kind, 1) : seen with { Count = seen.Count + 1 };
            if (!first) return;
        }
        Log.Write(level, line, kind);
    }

    /// <summary>A fault whose line names it in full.</summary>
    public static void Report(LogLevel level, string line, LogKind kind = LogKind.General) => Report(level, line, line, kind);

    /// <summary>At the end of a run: each fault reported more than once, with how often; the count starts again.</summary>
    public static void WriteCounts()
    {
        KeyValuePair<string, (LogLevel Level, LogKind Kind, int Count)>[] repeated;
        lock (Gate)
        {
            repeated = Seen.Where(p => p.Value.Count > 1).ToArray();
            Seen.Clear();
        }
        foreach (var (fault, (level, kind, count)) in repeated) Log.Write(level, $"{fault} ({count} times in this run)", kind);
    }

    internal static void Reset()
    {
        lock (Gate) Seen.Clear();
    }
}
