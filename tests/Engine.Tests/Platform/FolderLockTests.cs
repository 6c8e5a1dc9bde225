/*
 * Checks that a folder lock shuts out a second taker, even in the same process, until it is
 * disposed, and that a lock path holding a FIFO fails promptly.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class FolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folder-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_held_folder_cannot_be_taken_again_until_it_is_let_go()
    {
        using (var first = FolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Null(FolderLock.TryAcquire(folder));
        }

        using var again = FolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_file_that_is_no_file_is_an_error_rather_than_a_wait()
    {
        SpecialFiles.Fifo(Path.Combine(folder, FolderLock.FileName));

        // Opening a FIFO can block until its other end is opened, so an exception is required
        // here.
        Assert.Throws<IOException>(() => SpecialFiles.Promptly(() => FolderLock.TryAcquire(folder)));
    }
}
