namespace Engine.Platform;

/// <summary>
/// A file being written by <see cref="AtomicFile.OpenWrite"/>: the content goes to a temporary file beside the
/// destination, and <see cref="Commit"/> flushes it to disk and moves it over the destination in one step.
/// Disposing without a commit (an error, a cut-off download) removes the temporary and leaves the destination
/// as it was.
/// </summary>
public sealed class AtomicFileWriter : IDisposable, IAsyncDisposable
{
    private readonly string path;
    private readonly string temp;
    private readonly Action flushFolder;
    private readonly FileStream stream;
    private bool committed;

    internal AtomicFileWriter(string path, string temp, Action flushFolder)
    {
        this.path = path;
        this.temp = temp;
        this.flushFolder = flushFolder;
        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Where the content goes; writing to it changes nothing until the commit.</summary>
    public Stream Stream => stream;

    /// <summary>The destination's full path.</summary>
    public string Path => path;

    /// <summary>Puts the written content in place of the destination, durably.</summary>
    public void Commit() => Move(replace: true);

    /// <summary>
    /// Puts the written content at the destination only if nothing is there, durably: false, with the destination
    /// untouched and the content discarded at disposal, when a file has the name.
    /// </summary>
    public bool CommitNew()
    {
        try
        {
            Move(replace: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    private void Move(bool replace)
    {
        ObjectDisposedException.ThrowIf(committed, this);
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(temp, path, overwrite: replace);
        committed = true;
        flushFolder();
    }

    public void Dispose()
    {
        stream.Dispose();
        Discard();
    }

    public async ValueTask DisposeAsync()
    {
        await stream.DisposeAsync();
        Discard();
    }

    private void Discard()
    {
        if (!committed && File.Exists(temp)) File.Delete(temp);
    }
}
