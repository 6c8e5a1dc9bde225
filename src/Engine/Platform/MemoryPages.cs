namespace Engine.Platform;

/// <summary>
/// Memory whose contents are no longer needed, handed back to the system page by page while the memory itself stays
/// the caller's: a large picture on its way to the graphics card need not be held twice.
/// </summary>
public static unsafe class MemoryPages
{
    private static readonly long PageSize = Environment.SystemPageSize;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives back the whole pages inside <paramref name="length"/> bytes from <paramref name="start"/>; they read as zeros
    /// afterwards. The bytes must be the caller's own and pinned. Does nothing where the system cannot (not Linux).
    /// Returns how far from <paramref name="start"/> the last whole page ends (0 when none): where to go on from, so that
    /// a page partly inside is given back by the next call that covers the rest of it.
    /// </summary>
    public static long Discard(byte* start, long length)
    {
        var first = ((long)start + PageSize - 1) & ~(PageSize - 1);
        var end = ((long)start + length) & ~(PageSize - 1);
        if (length <= 0 || end <= first) return 0;
        if (!unavailable && Posix.MemoryAdvice((IntPtr)first, (nuint)(end - first), Posix.DontNeed) != 0) unavailable = true;
        return end - (long)start;
    }
}
