using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Runs native code whose libraries print their own diagnostics straight to the standard error stream (the
/// sound system's probing of devices that are not there) with that stream pointed at /dev/null meanwhile.
/// </summary>
public static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> action)
    {
        if (OperatingSystem.IsWindows()) return action();
        var saved = Dup(StandardError);
        var nowhere = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (nowhere < 0)
        {
            if (saved >= 0) _ = Close(saved);
            return action();
        }
        try
        {
            _ = Dup2(nowhere, StandardError);
            return action();
        }
        finally
        {
            _ = Dup2(saved, StandardError);
            _ = Close(saved);
            _ = Close(nowhere);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
