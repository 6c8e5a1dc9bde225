using Engine.Hosting;
using Engine.Resources;
using KRV.Ads;
using Sdk.Ads;

namespace Game.Tests.ads;

/// <summary>
/// The simulated ad network's switches for a test process. By default (<see cref="Quiet"/>) it answers at once
/// and fills nothing, as a game without ads; <see cref="Serve"/> fills every request and lets the ads load.
/// </summary>
internal static class AdsSandbox
{
    public const string Link = "market://details?id=com.example.sibling";

    /// <summary>
    /// A fresh process's network: answers at once and has nothing to show, and AdMob is switched off, so a test
    /// that only brings the facade up sees neither ads nor the network's "no fill" errors.
    /// </summary>
    public static void Quiet()
    {
        MobileAds.Reset();
        AdSimulation.Latency = TimeSpan.Zero;
        UseConfig(new AdmobConfig { isBlockAds = true });
    }

    /// <summary>The network and the AdMob configuration the game ships with, answering at once.</summary>
    public static void AsShipped()
    {
        AdSimulation.LoadAsset();
        AdSimulation.Latency = TimeSpan.Zero;
        ResourceStore.RemoveConfig(AdmobConfig.AssetNameAndroid);
        ResourceStore.RemoveConfig(AdmobConfig.AssetNameIOS);
    }

    /// <summary>Every request fills at once with short ads; put in place before the facade first asks for ads.</summary>
    public static void FillEveryRequest(AdmobConfig? config = null)
    {
        AdSimulation.Apply(new AdSimulationSettings
        {
            latencySeconds = 0,
            interstitialCloseAfter = 1,
            rewardedLength = 2,
            adapters = [new AdapterSetting { name = "Test.Adapter" }],
            creatives = [new AdCreative { title = "Sibling Game", link = Link }],
        });
        UseConfig(config ?? Config());
    }

    /// <summary>Fills every request and brings the facade up, so every format has loaded.</summary>
    public static AdsManager Serve(HeadlessHost host, AdmobConfig? config = null)
    {
        FillEveryRequest(config);
        var ads = AdsManager.Instance;
        host.Step(2);
        return ads;
    }

    public static void UseConfig(AdmobConfig config)
    {
        ResourceStore.SetConfig(AdmobConfig.AssetNameAndroid, config);
        ResourceStore.SetConfig(AdmobConfig.AssetNameIOS, config);
    }

    /// <summary>Every format on with its own id, no pause between shows.</summary>
    public static AdmobConfig Config() => new()
    {
        enableLog = true,
        appID = "test-app",
        useBannerAd = true,
        bannerID = "test/banner",
        useInterstitialAd = true,
        interID = "test/interstitial",
        useRewardVideoAd = true,
        rewardVideoID = "test/rewarded",
        useRewardInterAd = true,
        rewardInterID = "test/rewarded-interstitial",
    };

    /// <summary>Waits for the ad on screen to offer its close button, as a player does, and closes it.</summary>
    public static void WatchAndClose(HeadlessHost host)
    {
        var ad = AdScreen.Showing.Single();
        Assert.True(host.StepUntil(() => ad.CloseButton.SceneObject.ActiveInHierarchy), "the close button never appeared");
        host.TapWorld(ad.CloseButton.Transform.Position);
        host.Step();
    }
}
