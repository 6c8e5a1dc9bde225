using System.Globalization;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Mesa's software rasteriser starts a thread for every processor and wakes them all for each frame. The game's frames
/// mostly fill a small area that changed, where waking them costs more processor time than sharing the pixels saves,
/// so the rasteriser gets a few threads unless the user chose a number. A graphics card's driver reads no such setting.
/// </summary>
internal static class SoftwareRasterizer
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const int Threads = 2;

    /// <summary>Called before the window opens: the rasteriser reads its setting once, when it starts.</summary>
    public static void UseFewThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null) return;
        try
        {
            _ = Posix.SetEnv(ThreadsVariable, Threads.ToString(CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // no C library to tell: the rasteriser keeps its own number
        }
    }
}
