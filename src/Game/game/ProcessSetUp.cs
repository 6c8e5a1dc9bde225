using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using KRV.Ads;
using KRV.Common;
using Sdk;
using Sdk.Ads;
using Sdk.Analytics;
using Sdk.Messaging;

/// <summary>
/// The process-wide switches of one run of the game, set in this one place for the executable and for every test
/// fixture, so that no switch is set for one and forgotten for the other: the data folder, reachability, the store
/// page and the one folder that links may open, the photos, the in-house network's endpoints, the shared random
/// seed, the SDK stand-ins' state, latencies and clock, and the frame systems of the game. <see cref="Start"/> comes
/// once the host is made (a host starts the engine afresh) and before the first scene; <see cref="Stop"/> lets the
/// last photos be written and puts the stand-ins back as they are at process start.
/// </summary>
public sealed class ProcessSetUp
{
    /// <summary>How long the end of a run waits for a photo still being written.</summary>
    private static readonly TimeSpan PhotoWriteWait = TimeSpan.FromSeconds(10);

    private ProcessSetUp()
    {
    }

    public static ProcessSetUp Start(ProcessSettings settings)
    {
        AppPaths.PersistentDataPath = settings.DataFolder;
        ResetStandIns();
        Device.ForcedOffline = settings.Offline;
        Device.NetworkProbe = settings.NetworkProbe;
        Device.StoreWebPage = ItemCrossPromo.PlayStoreUrl;
        Device.OpenableFolder = PhotoAlbum.Folder;
        PhotoAlbum.Enabled = settings.KeepPhotos;
        VeyAdsConfig.AdServerOverride = settings.AdServer;
        VeyAdsConfig.IpLookupOverride = settings.IpLookup;
        if (settings.Seed is { } seed) EngineRandom.Seed(seed);
        AdSimulation.LoadAsset();
        if (settings.AdFill is { } fill) AdSimulation.FillRate = fill;
        if (settings.SdkAnswersAtOnce)
        {
            AdSimulation.Latency = TimeSpan.Zero;
            AnalyticsService.DependencyCheckLatency = TimeSpan.Zero;
            MessagingService.Latency = TimeSpan.Zero;
        }
        // On the virtual clock hundreds of frames pass in a millisecond: the SDKs' answers count their time on it.
        SdkClock.OnGameClock = settings.SdkOnGameClock;
        InternetManager.JoinFrame();
        return new ProcessSetUp();
    }

    /// <summary>Waits for the photos still being written, saying so when one is not done in time, and puts the switches back.</summary>
    public void Stop()
    {
        if (!PhotoAlbum.WaitForWrites(PhotoWriteWait)) Log.Warning("A photo was still being written when the game stopped");
        ResetStandIns();
        Device.ForcedOffline = false;
        Device.NetworkProbe = null;
        Device.StoreWebPage = null;
        Device.OpenableFolder = null;
        PhotoAlbum.Enabled = true;
        VeyAdsConfig.AdServerOverride = null;
        VeyAdsConfig.IpLookupOverride = null;
        SdkClock.OnGameClock = false;
    }

    /// <summary>The SDK stand-ins as at process start: nothing sent or asked for, their own latencies.</summary>
    private static void ResetStandIns()
    {
        AnalyticsService.Reset();
        MessagingService.Reset();
        MobileAds.Reset();
    }
}
