namespace Engine.Platform;

/// <summary>
/// Runs native code whose libraries print their own diagnostics straight to the standard error stream (the
/// sound system's probing of devices that are not there) with that stream pointed at /dev/null meanwhile.
/// </summary>
public static class QuietStandardError
{
    private const int StandardError = 2;

    public static T Run<T>(Func<T> action)
    {
        if (OperatingSystem.IsWindows()) return action();
        var saved = Posix.Dup(StandardError);
        var nowhere = saved < 0 ? -1 : Posix.Open("/dev/null", Posix.WriteOnly);
        if (nowhere < 0)
        {
            if (saved >= 0) _ = Posix.Close(saved);
            return action();
        }
        try
        {
            _ = Posix.Dup2(nowhere, StandardError);
            return action();
        }
        finally
        {
            _ = Posix.Dup2(saved, StandardError);
            _ = Posix.Close(saved);
            _ = Posix.Close(nowhere);
        }
    }
}
