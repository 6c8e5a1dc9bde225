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
    public static void ReturnFreePages()
    {
        if (unavailable) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true; // another C library (musl): it returns large blocks by itself
        }
    }

    /// <summary>
    /// From now on, blocks of <see cref="OwnMappingFrom"/> or more (a picture's pixels, a texture in a software renderer)
    /// get a mapping of their own and go back to the system as soon as they are freed. Otherwise glibc raises that
    /// threshold each time such a block is freed, up to 32 MiB, and serves later pictures from its heap, where what
    /// they free between blocks still in use stays in the process for the rest of the run.
    /// </summary>
    public static void ReturnLargeBlocksWhenFreed()
    {
        if (unavailable) return;
        try
        {
            _ = MallOpt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>Above what the graphics driver allocates and frees every frame, below a screenful or a large picture.</summary>
    private const int OwnMappingFrom = 2 << 20;
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
