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
    /// Shapes the heap for a process that paints large pictures on many threads; first thing in the process, since a
    /// thread keeps the heap it was given.
    /// </summary>
    public static void SetUp()
    {
        ShareHeapsBetweenThreads();
        MapLargeBlocksOnTheirOwn();
    }

    /// <summary>
    /// Lets the threads share two heaps. glibc gives every thread that allocates at the same time as another a heap of its
    /// own, up to eight for each processor, and each keeps its busiest moment: painting the art on every processor at
    /// start-up left a dozen heaps holding 11 MiB between them for the whole run.
    /// </summary>
    private static void ShareHeapsBetweenThreads() => Call(() => MallocOption(ArenaMax, 2));

    /// <summary>
    /// Blocks of a mebibyte or more (pictures, the graphics driver's textures) get pages of their own, which go back to the
    /// system when freed. glibc otherwise raises that bar to the largest block freed so far, up to 32 MiB: after the first
    /// large picture leaves, the next ones come from the heap and leave holes there that it keeps, some 15 MiB at
    /// 1920 × 1080 by the second design.
    /// </summary>
    private static void MapLargeBlocksOnTheirOwn() => Call(() => MallocOption(MmapThreshold, LargeBlock));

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
    private const int MmapThreshold = -3;
    private const int LargeBlock = 1 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
