/*
 * Collects log lines with their levels under one lock, so threads may write while a test reads.
 * The other readers all go through Entries and so work on a copy.
 */
using Engine.Diagnostics;

namespace TestSupport;

/// <summary>Keeps lines in memory so a test can read what the game logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public void Write(LogLevel level, string line)
    {
        lock (gate) lines.Add((level, line));
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        // Copied inside the lock, so a caller can go through the result while new lines arrive; it
        // doesn't see those lines.
        get { lock (gate) return lines.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Line).ToArray();

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
