using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>What a damaged or hostile data folder may hold in place of a file: a FIFO, a link to a device.</summary>
public static class SpecialFiles
{
    public static string Fifo(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed (error {Marshal.GetLastPInvokeError()})");
        return path;
    }

    /// <summary>A link to /dev/zero: endless bytes to a reader that trusts the size or reads to the end.</summary>
    public static string EndlessZeros(string path)
    {
        File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }

    /// <summary>
    /// Runs a call that must come back: one that blocks (a FIFO opened for reading waits for a writer) fails the test
    /// instead of hanging the run. Exceptions come out as the call threw them.
    /// </summary>
    public static T Promptly<T>(Func<T> call, int seconds = 30)
    {
        var task = Task.Factory.StartNew(call, TaskCreationOptions.LongRunning);
        if (Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(seconds))).GetAwaiter().GetResult() != task)
            throw new TimeoutException($"the call did not come back within {seconds} s");
        return task.GetAwaiter().GetResult();
    }

    public static void Promptly(Action call, int seconds = 30) => Promptly(() => { call(); return 0; }, seconds);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);
}
