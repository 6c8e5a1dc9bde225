using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// One run at a time on a folder: an exclusive lock of the operating system on a lock file in it, held until disposed.
/// The system lets go of it when the process ends in any way, a kill included, so a crash never leaves a folder locked.
/// The file itself stays, empty; it is only the thing the lock hangs on.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "run.lock";

    private readonly FileStream file;

    private FolderLock(FileStream file) => this.file = file;

    /// <summary>The lock on <paramref name="folder"/>, or null when another process holds it.</summary>
    public static FolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                // Elsewhere the sharing mode of an open file is the lock.
                return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
        var stream = RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        if (Posix.Flock((int)stream.SafeFileHandle.DangerousGetHandle(), Posix.LockExclusive | Posix.LockNonBlocking) == 0)
            return new FolderLock(stream);
        var error = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (error == Posix.EWOULDBLOCK) return null;
        throw new IOException($"\"{path}\" could not be locked: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    public void Dispose() => file.Dispose();
}
