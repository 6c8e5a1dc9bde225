namespace Engine.Diagnostics;

/// <summary>Severity of a console line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>What a line is for, beyond its level: only the terminal chooses by it; the log keeps every line.</summary>
public enum LogKind
{
    /// <summary>The log's own line: the terminal shows it when it is a warning or an error.</summary>
    General,

    /// <summary>For the person at the terminal as well: the run starting and stopping, what is missing.</summary>
    Notice,

    /// <summary>
    /// For the log alone, whatever its level: what the network did and the failures that the game plays on
    /// through as it should, or a line the terminal has been told otherwise.
    /// </summary>
    Detail,
}

/// <summary>Somewhere log lines go: the terminal, log.txt, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>The same with the line's kind; a sink that does not choose by it writes the line as any other.</summary>
    void Write(LogLevel level, LogKind kind, string line) => Write(level, line);
}

/// <summary>
/// The log console. Lines are written verbatim, colour tags included, to every sink. Sinks are only ever
/// added and removed, each by its owner (the terminal from the start, a host's overlay, the launcher's file,
/// a test's capture), so no owner can take away another's; the callers never know where lines end up.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Standard output, there from the start; a benchmark removes it to keep its own output readable.</summary>
    public static TerminalLogSink Console { get; } = TerminalLogSink.ForStandardOutput();

    private static ILogSink[] sinks = [Console];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An information line that the terminal shows too.</summary>
    public static void Notice(string message) => Write(LogLevel.Info, message, LogKind.Notice);

    public static void Write(LogLevel level, string message, LogKind kind = LogKind.General)
    {
        ILogSink[] current;
        lock (Gate) current = sinks;
        foreach (var sink in current) sink.Write(level, kind, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Back to the terminal alone, as at process start: a sink a test forgot goes.</summary>
    internal static void Reset()
    {
        lock (Gate) sinks = [Console];
    }
}
