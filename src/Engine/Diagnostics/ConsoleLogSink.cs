namespace Engine.Diagnostics;

/// <summary>Standard output; warnings and errors are told apart only by their text's tags.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public void Write(LogLevel level, string line)
    {
        lock (gate) Console.Out.WriteLine(line);
    }
}
