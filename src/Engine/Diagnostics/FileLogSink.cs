namespace Engine.Diagnostics;

/// <summary>
/// Appends every line to a file (log.txt in the data folder), flushed line by line so a crash loses nothing
/// that was logged. It never throws: a file that cannot be opened or written (a read-only folder, a full
/// disk) is given up with one warning on the console, and the game goes on without it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            // Only a regular file: a FIFO in its place would hold the start until something read it.
            writer = new StreamWriter(Platform.RegularFile.Open(path, FileMode.Create, FileAccess.Write)) { AutoFlush = true };
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            GiveUp(error);
        }
    }

    public string Path { get; }

    /// <summary>False once the file has been given up.</summary>
    public bool IsWriting
    {
        get { lock (gate) return writer is not null; }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception error) when (IsFileFailure(error))
            {
                GiveUp(error);
            }
        }
    }

    public void Dispose()
    {
        lock (gate) Close();
    }

    private void GiveUp(Exception error)
    {
        Console.Error.WriteLine($"Warning: log file {Path} cannot be written ({error.Message}); going on without it.");
        Close();
    }

    private void Close()
    {
        try
        {
            writer?.Dispose(); // flushes, which fails again on a full disk
        }
        catch (Exception error) when (IsFileFailure(error))
        {
        }
        writer = null;
    }

    private static bool IsFileFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;
}
