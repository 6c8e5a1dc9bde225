namespace Engine.Diagnostics;

/// <summary>
/// The terminal the game was started from. It is a desktop user's, not the log console (log.txt and F12 keep every
/// line): unless <see cref="Verbose"/>, it shows notices, warnings and errors, a line that runs on (a stack trace) by
/// its first line only. On a terminal the colour tags become ANSI colours; into a file or a pipe they are stripped.
/// </summary>
public sealed class TerminalLogSink(Func<TextWriter> output, bool colours) : ILogSink
{
    private readonly object gate = new();
    private volatile bool verbose;

    /// <summary>Standard output, in colour when it is a terminal that takes colours.</summary>
    public static TerminalLogSink ForStandardOutput() => new(() => System.Console.Out, StandardOutputTakesColours());

    /// <summary>Every line of the log, whole (<c>--verbose</c>).</summary>
    public bool Verbose
    {
        get => verbose;
        set => verbose = value;
    }

    public bool Colours { get; } = colours;

    /// <summary>Said after a line whose further lines the terminal leaves to the log, such as " (details in log.txt)".</summary>
    public string DetailsNote { get; set; } = " (details in the log)";

    public static bool Shows(LogLevel level, LogKind kind, bool verbose) =>
        verbose || kind == LogKind.Notice || (kind == LogKind.General && level != LogLevel.Info);

    public void Write(LogLevel level, string line) => Write(level, LogKind.General, line);

    public void Write(LogLevel level, LogKind kind, string line)
    {
        var whole = verbose;
        if (!Shows(level, kind, whole)) return;
        if (!whole && line.IndexOf('\n') is var end and >= 0) line = line[..end].TrimEnd('\r') + DetailsNote;
        var text = Colours ? TerminalText.Ansi(line) : TerminalText.Plain(line);
        lock (gate) output().WriteLine(text);
    }

    /// <summary>A terminal, not a file or pipe, that is not a dumb one, and no NO_COLOR asking for none.</summary>
    private static bool StandardOutputTakesColours() =>
        !System.Console.IsOutputRedirected
        && Environment.GetEnvironmentVariable("TERM") != "dumb"
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));
}
