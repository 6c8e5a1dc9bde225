namespace Engine.Diagnostics;

/// <summary>Severity of a console line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Somewhere log lines go: the terminal, log.txt, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The log console. Lines are written verbatim, colour tags included, to every sink. Sinks are only ever
/// added and removed, each by its owner (the console from the start, a host's overlay, the launcher's file,
/// a test's capture), so no owner can take away another's; the callers never know where lines end up.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    /// <summary>Standard output, there from the start; a benchmark removes it to keep its own output readable.</summary>
    public static ILogSink Console { get; } = new ConsoleLogSink();

    private static ILogSink[] sinks = [Console];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] current;
        lock (Gate) current = sinks;
        foreach (var sink in current) sink.Write(level, message);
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
