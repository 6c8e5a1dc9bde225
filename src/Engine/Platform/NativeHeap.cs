using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The C heap that the graphics driver and the painter allocate from. glibc keeps what they free for reuse, so
/// after painting large pictures (start-up's art, a dialog shown for the first time) the process stays as large as
/// at its busiest moment; a trim hands the free pages back to the system.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages to the system where the C library can (glibc); elsewhere does nothing.</summary>
    public static void ReturnFreePages() => Call(() => MallocTrim(0));

    /// <summary>
    /// Lets the threads share two heaps; first thing in the process, since a thread keeps the heap it was given. glibc
    /// gives every thread that allocates at the same time as another a heap of its own, up to eight for each processor,
    /// and each keeps its busiest moment: painting the art on every processor at start-up left a dozen heaps holding
    /// 11 MiB between them for the whole run.
    /// </summary>
    public static void ShareHeapsBetweenThreads() => Call(() => MallocOption(ArenaMax, 2));

    private static void Call(Func<int> glibcCall)
    {
        if (unavailable) return;
        try
        {
            _ = glibcCall();
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true; // another C library (musl): it returns large blocks by itself and has one heap
        }
    }

    private const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
