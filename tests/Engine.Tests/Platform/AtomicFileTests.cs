/*
 * Checks AtomicFile's flushing, create-only writes, streamed writes and sweeps for stray
 * temporaries on a real disk folder. xUnit makes a new instance for each test, so each gets its
 * own folder, and listing it shows whatever a write left behind. The FlushFolder hook is static,
 * so Dispose must put the real flush back before other code writes.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("atomic-").FullName;

    public void Dispose()
    {
        AtomicFile.FlushFolder = AtomicFile.FlushFolderToDisk;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_folder_is_flushed_once_the_new_name_holds_the_new_content()
    {
        var path = Path.Combine(folder, "Nail.krv");
        File.WriteAllText(path, "old");
        var seen = new List<(string Folder, string Content)>();
        // Reading the file inside the hook records what the name held at the moment of the flush.
        // Other folders are ignored because the hook serves the whole process.
        AtomicFile.FlushFolder = dir => { if (dir == folder) seen.Add((dir, File.ReadAllText(path))); };

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal([(folder, "new")], seen);
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_new_file_is_written_only_where_no_file_is_and_leaves_no_temporary_behind()
    {
        var path = Path.Combine(folder, "photo.png");

        Assert.True(AtomicFile.TryWriteNew(path, "first"u8));
        Assert.False(AtomicFile.TryWriteNew(path, "second"u8));

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_real_folder_flushes_and_a_missing_one_is_an_io_error()
    {
        AtomicFile.FlushFolderToDisk(folder);
        // ThrowsAny also accepts subclasses of IOException, such as DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => AtomicFile.FlushFolderToDisk(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void Stray_temporary_files_of_the_same_name_are_removed_and_others_kept()
    {
        var path = Path.Combine(folder, "prefs.json");
        string[] strays = [".prefs.json.0123abcd.tmp", ".prefs.json.ffffffff.tmp"];
        // Kept are the file itself, the temporary of another file, and a damaged copy that merely
        // starts with the same name.
        string[] others = ["prefs.json", ".Nail.krv.0123abcd.tmp", "prefs.json.damaged-20260101T000000000Z"];
        foreach (var name in strays.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "x");

        AtomicFile.RemoveStrayTemporaries(path);

        Assert.Equal(others.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_streamed_write_shows_nothing_until_its_commit_and_one_never_committed_leaves_nothing_behind()
    {
        var path = Path.Combine(folder, "temp_video_0.mp4");
        File.WriteAllText(path, "old");

        // Disposed without Commit, so the temporary goes and the old content stays under the real
        // name.
        using (var abandoned = AtomicFile.OpenWrite(path))
        {
            abandoned.Stream.Write("cut off"u8);
            Assert.Equal("old", File.ReadAllText(path));
        }
        Assert.Equal(["temp_video_0.mp4"], Directory.GetFiles(folder).Select(Path.GetFileName));

        using (var written = AtomicFile.OpenWrite(path))
        {
            written.Stream.Write("new"u8);
            Assert.Equal("old", File.ReadAllText(path));
            written.Commit();
        }
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_sweep_by_pattern_removes_the_strays_of_every_file_of_that_name()
    {
        string[] strays = [".temp_video_0.mp4.0123abcd.tmp", ".temp_video_31.mp4.ffffffff.tmp"];
        // The last name ends like a temporary but lacks the leading dot, so the sweep must leave
        // it.
        string[] others = ["temp_video_0.mp4", ".default_video.mp4.0123abcd.tmp", "temp_video_1.mp4.0123abcd.tmp"];
        foreach (var name in strays.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "x");

        AtomicFile.RemoveStrayTemporaries(folder, "temp_video_*.mp4");

        Assert.Equal(others.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }
}
