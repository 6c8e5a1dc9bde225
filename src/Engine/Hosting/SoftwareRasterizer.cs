using System.Globalization;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Mesa's software rasteriser starts a thread for every processor and wakes them all for each frame. The game's frames
/// mostly fill a small area that changed, where waking them costs more processor time than sharing the pixels saves,
/// so the rasteriser gets a few threads unless the user chose a number: two for a window the size of 1280 × 720, one
/// more for every half of that beyond, so that a frame drawn whole still fits the game's rate. A graphics card's
/// driver reads no such setting.
/// </summary>
internal static class SoftwareRasterizer
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const int FewestThreads = 2;
    private const int PixelsAThread = 640 * 720;

    /// <summary>Called before the window opens (<paramref name="pixels"/> it fills): the rasteriser reads its setting once, when it starts.</summary>
    public static void UseFewThreads(int pixels)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null) return;
        try
        {
            _ = Posix.SetEnv(ThreadsVariable, Math.Max(FewestThreads, pixels / PixelsAThread).ToString(CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // no C library to tell: the rasteriser keeps its own number
        }
    }
}
