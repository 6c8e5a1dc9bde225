namespace Engine.Diagnostics;

/// <summary>Severity of a console line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Somewhere log lines go: the terminal, log.txt, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The log console. Lines are written verbatim, colour tags included, to every sink;
/// sinks are swapped by hosts and tests, the callers never know where lines end up.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = Defaults();

    private static ILogSink[] Defaults() => [new ConsoleLogSink()];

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
        lock (Gate) sinks = Defaults();
    }

    /// <summary>Replaces every sink; hosts call this once at start.</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (Gate) sinks = newSinks;
    }
}
