using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, is flushed to disk, then
/// moved over, and the folder is flushed too so that a power cut cannot lose the new name. Every file the game
/// writes goes through here, and each owner sweeps its files' stray temporaries at start.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Flushes a folder's entries to disk; tests watch when it happens.</summary>
    internal static Action<string> FlushFolder { get; set; } = FlushFolderToDisk;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        using var file = OpenWrite(path);
        file.Stream.Write(content);
        file.Commit();
    }

    /// <summary>
    /// Writes a new file the same way, never over one: false, with nothing changed, when <paramref name="path"/> is
    /// taken, also by a file that appears while this one is written.
    /// </summary>
    public static bool TryWriteNew(string path, ReadOnlySpan<byte> content)
    {
        if (File.Exists(path)) return false;
        using var file = OpenWrite(path);
        file.Stream.Write(content);
        return file.CommitNew();
    }

    /// <summary>
    /// The stream form: the content is written to <see cref="AtomicFileWriter.Stream"/>, and only
    /// <see cref="AtomicFileWriter.Commit"/> puts it in place. Disposed without a commit, nothing changes.
    /// </summary>
    public static AtomicFileWriter OpenWrite(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryPrefix(full) + Guid.NewGuid().ToString("N")[..8] + TemporarySuffix);
        return new AtomicFileWriter(full, temp, () => FlushFolder(dir));
    }

    public static void WriteAllText(string path, string content) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Deletes the temporary files that writes of <paramref name="path"/> killed half-way left behind.</summary>
    public static void RemoveStrayTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        RemoveStrayTemporaries(Path.GetDirectoryName(full)!, Path.GetFileName(full));
    }

    /// <summary>The same for every file of <paramref name="folder"/> whose name matches <paramref name="namePattern"/> ("temp_video_*.mp4").</summary>
    public static void RemoveStrayTemporaries(string folder, string namePattern)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var stray in Directory.EnumerateFiles(folder, TemporaryPrefix(namePattern) + "*" + TemporarySuffix))
        {
            try { File.Delete(stray); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static string TemporaryPrefix(string path) => "." + Path.GetFileName(path) + ".";

    /// <summary>fsync on the folder, where the system has it; a file system that cannot flush folders is left as it is.</summary>
    internal static void FlushFolderToDisk(string dir)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals renames itself; folders cannot be opened for a flush
        var fd = Posix.Open(dir, Posix.ReadOnly);
        if (fd < 0) throw new IOException($"Could not open folder \"{dir}\" to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Posix.Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && error != Posix.EINVAL)
                throw new IOException($"Could not flush folder \"{dir}\" to disk (error {error}).");
        }
        finally
        {
            _ = Posix.Close(fd);
        }
    }
}
