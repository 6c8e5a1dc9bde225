using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.ads;
using Sdk.Ads;
using Sdk.Analytics;
using Sdk.Messaging;

namespace Game.Tests.game;

/// <summary>
/// A fresh process for a game scene: headless host, temporary data folder, no record loaded, reachable
/// network, captured log; all undone on dispose. Given the folder of an earlier process, it is that process started
/// again: the folder is then the caller's to remove. The SDK stand-ins answer at once, as in a headless run of the
/// game: an answer on a worker thread would otherwise land after the test, in the next test's data folder.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly bool ownsFolder;

    public GameProcess(string name, int width = 1280, int height = 720, string? folder = null)
    {
        Host = new HeadlessHost(width, height);
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory(name + "-").FullName;
        AppPaths.PersistentDataPath = Folder;
        LocalDataManager.ResetForTests();
        AnalyticsService.Reset();
        AnalyticsService.DependencyCheckLatency = TimeSpan.Zero;
        MessagingService.Latency = TimeSpan.Zero;
        AdsSandbox.Quiet();
        Device.NetworkProbe = () => true;
        Device.StoreWebPage = ItemCrossPromo.PlayStoreUrl;
        Device.OpenableFolder = PhotoAlbum.Folder;
        Log.AddSink(Logged);
        GameAssets.EnsureLoaded();
    }

    public HeadlessHost Host { get; }
    public string Folder { get; }
    public CapturingLogSink Logged { get; } = new();
    public GameEvents Events { get; } = new();

    public void Dispose()
    {
        Events.Dispose();
        Log.RemoveSink(Logged);
        Host.Dispose();
        LocalDataManager.ResetForTests();
        AnalyticsService.Reset();
        MessagingService.Reset();
        MobileAds.Reset();
        Preferences.Unload();
        PhotoAlbum.WaitForWrites(TimeSpan.FromSeconds(10));
        if (ownsFolder) Directory.Delete(Folder, recursive: true);
    }
}
