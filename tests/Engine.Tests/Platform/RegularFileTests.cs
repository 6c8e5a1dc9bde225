/*
 * Checks how RegularFile treats paths that are not ordinary files, links to files, files over a
 * byte cap, files that report no size, and missing files. xUnit builds a new instance for each
 * test case, so each works in its own temporary folder, and Dispose deletes that folder with what
 * the case left in it.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("regular-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string At(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Each row holds a delegate rather than a path, because the thing has to be made inside the
    /// folder of the test instance that runs the row.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> NotFiles => new()
    {
        { "a FIFO", SpecialFiles.Fifo, "is a FIFO, not a regular file" },
        { "a link to /dev/zero", SpecialFiles.EndlessZeros, "is a device, not a regular file" },
        { "a folder", path => Directory.CreateDirectory(path).FullName, "is a folder, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_other_than_a_file_is_refused_at_once_with_what_it_is(string kind, Func<string, string> make, string reason)
    {
        var path = make(At("thing"));

        var error = Assert.Throws<IOException>(() => SpecialFiles.Promptly(() => RegularFile.ReadAllBytes(path, 1 << 20)));
        // The row's name is passed as the failure message, so a failing case says which kind it
        // was.
        Assert.True(error.Message == $"\"{path}\" {reason}.", kind);
        Assert.Throws<IOException>(() => SpecialFiles.Promptly(() => RegularFile.Open(path, FileMode.Create, FileAccess.Write)));
        Assert.False(RegularFile.Exists(path));
    }

    [Fact]
    public void A_file_is_read_whole_and_through_a_link_and_one_over_the_cap_is_refused()
    {
        File.WriteAllBytes(At("ten"), new byte[10]);
        File.CreateSymbolicLink(At("link"), At("ten"));

        Assert.Equal(10, RegularFile.ReadAllBytes(At("ten"), 10).Length);
        Assert.Equal(10, RegularFile.ReadAllBytes(At("link"), 10).Length);
        Assert.True(RegularFile.Exists(At("link")));
        // The cap is inclusive: ten bytes pass a cap of 10 above and fail a cap of 9 here.
        var error = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(At("ten"), 9));
        Assert.Equal($"\"{At("ten")}\" is larger than the 9 bytes it may be.", error.Message);
    }

    [Fact]
    public void A_file_that_claims_no_size_is_read_as_a_stream_up_to_the_cap()
    {
        // Files of the system's own, such as those under /proc, say they are empty and are not.
        Assert.Contains(Environment.ProcessId.ToString(), RegularFile.ReadAllText("/proc/self/stat", 4096));
        Assert.Throws<IOException>(() => RegularFile.ReadAllText("/proc/self/stat", 8));
    }

    [Fact]
    public void A_missing_file_is_not_found_and_is_made_only_when_asked()
    {
        Assert.Throws<FileNotFoundException>(() => RegularFile.OpenRead(At("none")));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(At("none")));

        // The using closes the stream before the file is read back, so the byte 7 has been written
        // out by then.
        using (var made = RegularFile.Open(At("none"), FileMode.OpenOrCreate, FileAccess.ReadWrite)) made.WriteByte(7);

        Assert.Equal([7], RegularFile.ReadAllBytes(At("none"), 1));
    }
}
