namespace Engine.Platform;

/// <summary>
/// Sleeps for a time to within the system timer's slack (tens of microseconds on Linux), neither rounded to whole
/// milliseconds as a thread's sleep is nor finished in a busy loop that keeps a core awake between frames.
/// </summary>
public static class Nap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void For(TimeSpan time)
    {
        if (time <= TimeSpan.Zero) return;
        if (!unavailable)
        {
            try
            {
                var ticks = time.Ticks;
                var wanted = new Posix.TimeSpec(ticks / TimeSpan.TicksPerSecond, ticks % TimeSpan.TicksPerSecond * 100);
                // Interrupted by a signal, it goes on for what is left.
                while (Posix.NanoSleep(in wanted, out var left) != 0 && left.Nanoseconds + left.Seconds > 0) wanted = left;
                return;
            }
            catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
            {
                unavailable = true;
            }
        }
        Thread.Sleep(time);
    }
}
