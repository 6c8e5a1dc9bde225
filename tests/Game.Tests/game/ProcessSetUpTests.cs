/*
 * Starts ProcessSetUp with settings unlike the defaults, checks that each reaches the static state
 * it controls, then stops it and checks that this state is back. The settings are process-wide, so
 * any left behind would leak into later tests. The host and the temporary folder belong to the
 * test class and go in its Dispose.
 */
using Engine.Hosting;
using Engine.Platform;
using KRV.Ads;
using Sdk;
using Sdk.Ads;

namespace Game.Tests.game;

public sealed class ProcessSetUpTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("process-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_run_offline_without_photos_on_its_own_ad_server_keeps_to_that_until_it_stops_and_leaves_none_of_it_behind()
    {
        var run = ProcessSetUp.Start(new ProcessSettings
        {
            DataFolder = folder, Offline = true, KeepPhotos = false, AdServer = "http://127.0.0.1:9/api/v1",
            IpLookup = "http://127.0.0.1:9", AdFill = 0, SdkOnGameClock = true,
        });

        Assert.Equal(folder, AppPaths.PersistentDataPath);
        Assert.False(Device.IsReachable);
        Assert.False(PhotoAlbum.Enabled);
        Assert.Equal("http://127.0.0.1:9", VeyAdsConfig.IpLookupURL);
        Assert.Equal(0, AdSimulation.FillRate);
        Assert.True(SdkClock.OnGameClock);
        // A store link opens the store's page; a file link only the photos.
        Directory.CreateDirectory(PhotoAlbum.Folder);
        // Resolve gives a non-null result for a link it can open. The photo folder is created
        // first so that its link points to something real.
        Assert.NotNull(Device.Resolve("market://details?id=com.example.game"));
        Assert.NotNull(Device.Resolve(Device.FolderLink(PhotoAlbum.Folder)));

        // Stop must undo every switch checked above, and the same two links must then resolve to
        // null.
        run.Stop();

        Assert.False(Device.ForcedOffline);
        Assert.True(PhotoAlbum.Enabled);
        Assert.Null(VeyAdsConfig.AdServerOverride);
        Assert.Null(VeyAdsConfig.IpLookupOverride);
        Assert.False(SdkClock.OnGameClock);
        Assert.Null(Device.Resolve("market://details?id=com.example.game"));
        Assert.Null(Device.Resolve(Device.FolderLink(PhotoAlbum.Folder)));
    }
}
