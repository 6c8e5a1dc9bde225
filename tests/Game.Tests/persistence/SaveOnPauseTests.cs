/*
 * Runs the host against a temporary data folder to check that a pause saves the record and a
 * resume leaves its file alone, resetting LocalDataManager before and after.
 */
using Engine.Hosting;

namespace Game.Tests.persistence;

/// <summary>The real wiring: the record's first access subscribes saving to the relay, and the host's pause reaches it.</summary>
public sealed class SaveOnPauseTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("save-on-pause-").FullName;
    private readonly HeadlessHost host = new();
    private readonly ProcessSetUp setUp;

    public SaveOnPauseTests()
    {
        setUp = ProcessSetUp.Start(new ProcessSettings { DataFolder = folder, SdkAnswersAtOnce = true });
        LocalDataManager.ResetForTests();
    }

    public void Dispose()
    {
        LocalDataManager.ResetForTests();
        host.Dispose();
        setUp.Stop();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Going_to_the_background_writes_the_record_and_coming_back_does_not()
    {
        var record = LocalDataManager.Instance.userData;
        var path = Path.Combine(folder, "Nail.krv");
        // For a missing file this returns a fixed date in 1601 and does not throw, so the
        // comparison below works either way.
        var written = File.GetLastWriteTimeUtc(path);

        record.countRateUs = 2;
        host.Pause(false);
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));

        host.Pause(true);
        // Forces the next access to load from disk; otherwise the 2 could come from memory.
        LocalDataManager.ResetForTests();
        Assert.Equal(2, LocalDataManager.Instance.userData.countRateUs);
    }
}
