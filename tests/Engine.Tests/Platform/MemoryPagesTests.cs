/*
 * Checks that MemoryPages.Discard empties only pages lying wholly inside its range: on Linux they
 * read as zero afterwards, elsewhere nothing may change.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed unsafe class MemoryPagesTests
{
    [Fact]
    public void Only_the_whole_pages_inside_the_range_are_given_back_and_the_bytes_around_them_stay()
    {
        var page = Environment.SystemPageSize;
        var bytes = GC.AllocateArray<byte>(page * 6, pinned: true);
        Array.Fill(bytes, (byte)7);
        fixed (byte* start = bytes)
        {
            // From the middle of one page to the middle of the fourth after it: three whole pages lie inside.
            var from = (int)(page - ((long)start & (page - 1))) + page / 2;
            MemoryPages.Discard(start + from, 3L * page + page / 2);
            // With 4096-byte pages and an array starting 1000 bytes into one, from is 3096 + 2048
            // = 5144 and the first whole page starts at 7192.
            var firstWhole = from + page / 2;
            var end = firstWhole + 3 * page;
            for (var i = 0; i < bytes.Length; i++)
            {
                var expected = OperatingSystem.IsLinux() && i >= firstWhole && i < end ? 0 : 7;
                if (bytes[i] != expected) Assert.Fail($"byte {i}: {bytes[i]}, not {expected}");
            }
        }
    }
}
