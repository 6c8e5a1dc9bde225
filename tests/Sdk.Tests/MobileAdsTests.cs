/*
 * Exercises the simulated ad network from load to close, using a headless host for frames and
 * taps. The constructor resets the static ad state and applies known settings: no latency, an
 * interstitial closable after 5 s and a rewarded ad of 10 s. Callbacks go through Hear, which
 * queues what was said and counts calls made on the test's own thread. Tests then compare the
 * queue's order with the expected story, and several check that the count stayed at zero.
 */
using System.Collections.Concurrent;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Sdk.Ads;

namespace Sdk.Tests;

/// <summary>The simulated ad network as the game meets it: loads, notifications on the SDK's thread, ads on screen.</summary>
public sealed class MobileAdsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Taken while the test object is built, to tell the test's thread from the SDK's.
    /// </summary>
    private readonly int main = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<string> heard = new();
    private int onMain;

    public MobileAdsTests()
    {
        MobileAds.Reset();
        // Forces the network to look online, so loads don't depend on the machine running the
        // tests.
        Device.NetworkProbe = () => true;
        // With zero latency the answer is in by the time a load call returns, which lets most
        // tests assert without waiting.
        AdSimulation.Apply(new AdSimulationSettings
        {
            latencySeconds = 0,
            interstitialCloseAfter = 5,
            rewardedLength = 10,
            adapters = [new AdapterSetting { name = "Ready.Adapter" }, new AdapterSetting { name = "Late.Adapter", ready = false }],
            creatives = [new AdCreative { title = "Cupcake Bakery", link = "market://details?id=com.example.cupcakes" }],
        });
    }

    public void Dispose()
    {
        MobileAds.Reset();
        host.Dispose();
    }

    /// <summary>
    /// Called from the SDK's thread as well, hence the concurrent queue and the interlocked
    /// counter.
    /// </summary>
    private void Hear(string what)
    {
        if (Environment.CurrentManagedThreadId == main) Interlocked.Increment(ref onMain);
        heard.Enqueue(what);
    }

    /// <summary>
    /// Handlers are attached before LoadAd, because with zero latency the answer arrives during
    /// that call and would be missed afterwards.
    /// </summary>
    private InterstitialAd LoadedInterstitial(string unit = "inter-unit")
    {
        var ad = new InterstitialAd(unit);
        ad.OnAdLoaded += () => Hear("loaded");
        ad.OnAdFailedToLoad += e => Hear("failed " + e.Code);
        ad.OnAdOpening += () => Hear("opening");
        ad.OnAdClosed += () => Hear("closed");
        ad.OnAdFailedToShow += e => Hear("failed to show");
        ad.OnAdLeftApplication += () => Hear("left");
        ad.OnPaidEvent += v => Hear("paid " + v.ValueMicros + " " + v.CurrencyCode);
        ad.LoadAd(new AdRequest());
        return ad;
    }

    /// <summary>
    /// Single makes this throw unless exactly one ad is on screen.
    /// </summary>
    private void TapClose() => host.TapWorld(AdScreen.Showing.Single().CloseButton.Transform.Position);

    [Fact]
    public void Start_up_reports_every_adapter_on_the_sdk_thread_and_the_child_directed_tag_is_kept()
    {
        InitializationStatus? status = null;
        MobileAds.SetRequestConfiguration(new RequestConfiguration(ChildDirectedTreatment.True));
        MobileAds.Initialize(s =>
        {
            Hear("initialised");
            status = s;
        });

        Assert.Equal(["initialised"], heard);
        Assert.Equal(0, onMain);
        Assert.Equal(AdapterState.Ready, status!.AdapterStatusMap["Ready.Adapter"].InitializationState);
        Assert.Equal(AdapterState.NotReady, status.AdapterStatusMap["Late.Adapter"].InitializationState);
        Assert.Equal(ChildDirectedTreatment.True, MobileAds.RequestConfiguration.TagForChildDirectedTreatment);
    }

    /// <summary>
    /// The cases give code 3 when nothing is filled, 1 for an empty unit id and 2 when offline.
    /// </summary>
    [Theory]
    [InlineData("inter-unit", 1.0, true, "loaded")]
    [InlineData("inter-unit", 0.0, true, "failed 3")]
    [InlineData("", 1.0, true, "failed 1")]
    [InlineData("inter-unit", 1.0, false, "failed 2")]
    public void A_load_answers_with_an_ad_or_the_reason_there_is_none(string unit, double fill, bool online, string answer)
    {
        AdSimulation.FillRate = fill;
        Device.NetworkProbe = () => online;
        var ad = LoadedInterstitial(unit);

        Assert.Equal([answer], heard);
        Assert.Equal(0, onMain);
        Assert.Equal(answer == "loaded", ad.IsLoaded());
        // The request is noted even when it fails, the empty id included.
        Assert.Equal([unit], MobileAds.RequestedAdUnitIds);
    }

    [Fact]
    public void A_fill_rate_of_a_half_fills_every_other_request_starting_with_the_first()
    {
        AdSimulation.FillRate = 0.5;
        // Each request uses a new ad object, so the alternation must be kept by the simulation and
        // not by the ad.
        var filled = Enumerable.Range(0, 6).Select(_ => LoadedInterstitial().IsLoaded()).ToArray();
        Assert.Equal([true, false, true, false, true, false], filled);
    }

    [Fact]
    public void With_a_latency_the_answer_comes_later_on_the_sdk_thread()
    {
        AdSimulation.Latency = TimeSpan.FromMilliseconds(50);
        var ad = LoadedInterstitial();
        Assert.Empty(heard);
        // Waits in real time for both the loaded state and the event, as the two needn't become
        // visible together; five seconds is only the upper limit.
        Assert.True(SpinWait.SpinUntil(() => ad.IsLoaded() && !heard.IsEmpty, TimeSpan.FromSeconds(5)));
        Assert.Equal(0, onMain);
    }

    [Fact]
    public void An_interstitial_freezes_the_game_and_can_be_closed_only_after_its_countdown()
    {
        var ad = LoadedInterstitial();
        // A scale other than 1 shows that closing restores the earlier value instead of simply
        // setting 1.
        Time.TimeScale = 0.5f;
        ad.Show();

        var screen = AdScreen.Showing.Single();
        Assert.Equal(["loaded", "opening", "paid 4200 USD"], heard);
        Assert.Equal(0, Time.TimeScale);
        // Showing uses up the loaded ad.
        Assert.False(ad.IsLoaded());
        Assert.False(screen.CloseButton.SceneObject.ActiveInHierarchy);

        // The countdown must run although the time scale is 0. It is checked at 4.9 s and 5.1 s,
        // on either side of the 5 s setting.
        host.StepSeconds(4.9f);
        Assert.False(screen.CloseButton.SceneObject.ActiveInHierarchy);
        host.StepSeconds(0.2f);
        Assert.True(screen.CloseButton.SceneObject.ActiveInHierarchy);

        TapClose();
        Assert.Equal("closed", heard.Last());
        Assert.Empty(AdScreen.Showing);
        Assert.Equal(0.5f, Time.TimeScale);
        // Show and the closing tap came from the test's thread, yet their notifications still
        // arrived on another.
        Assert.Equal(0, onMain);
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_when_it_has_run_its_length_then_closes()
    {
        var ad = new RewardedAd("rv-unit");
        ad.OnUserEarnedReward += r => Hear("reward " + r.Amount);
        ad.OnAdClosed += () => Hear("closed");
        ad.LoadAd(new AdRequest());
        ad.Show();

        host.StepSeconds(9.9f);
        // No loaded handler is attached here, so the queue stays empty until the reward.
        Assert.Empty(heard);
        host.StepSeconds(0.2f);
        Assert.Equal(["reward 1"], heard);
        // The reward doesn't close the ad; it stays up until the close button is tapped.
        Assert.True(AdScreen.Showing.Single().RewardGranted);
        TapClose();
        Assert.Equal(["reward 1", "closed"], heard);
    }

    [Fact]
    public void A_rewarded_interstitial_arrives_through_its_load_callback_and_rewards_through_its_show()
    {
        RewardedInterstitialAd? loaded = null;
        AdError? failure = null;
        // Sets both variables from one answer, so a later failure also overwrites the earlier ad
        // with null.
        RewardedInterstitialAd.Load("ri-unit", new AdRequest(), (ad, error) => (loaded, failure) = (ad, error));
        Assert.Null(failure);
        loaded!.OnAdDidDismissFullScreenContent += () => Hear("dismissed");
        loaded.Show(_ => Hear("reward"));
        host.StepSeconds(10.1f);
        TapClose();
        Assert.Equal(["reward", "dismissed"], heard);

        AdSimulation.FillRate = 0;
        RewardedInterstitialAd.Load("ri-unit", new AdRequest(), (ad, error) => (loaded, failure) = (ad, error));
        Assert.Null(loaded);
        Assert.Equal(AdError.NoFill, failure!.Code);
    }

    [Fact]
    public void A_presentation_that_fails_shows_nothing_and_says_so()
    {
        var ad = LoadedInterstitial();
        // Set after the load, so the ad is ready and only its showing fails.
        AdSimulation.PresentationFails = true;
        ad.Show();
        Assert.Equal(["loaded", "failed to show"], heard);
        Assert.Empty(AdScreen.Showing);
        // A failed showing must not leave the game frozen.
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Install_hands_the_link_to_the_game_and_never_opens_it_itself()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        host.TapWorld(AdScreen.Showing.Single().InstallButton.Transform.Position);
        // With no link opener set, the tap neither reports leaving nor opens a URL.
        Assert.DoesNotContain("left", heard);
        Assert.Empty(Device.OpenedUrls);

        var handed = new List<string>();
        MobileAds.LinkOpener = link =>
        {
            handed.Add(link);
            // Returning true says the link was taken, and the ad then reports that the player
            // left.
            return true;
        };
        host.TapWorld(AdScreen.Showing.Single().InstallButton.Transform.Position);
        Assert.Equal(["market://details?id=com.example.cupcakes"], handed);
        Assert.Contains("left", heard);
        Assert.Empty(Device.OpenedUrls);
    }

    [Theory]
    [InlineData("SmartBanner", 64)]
    [InlineData("Banner", 100)]
    [InlineData("Leaderboard", 180)]
    public void A_banner_loads_hidden_shows_at_its_edge_and_reports_its_height_in_pixels(string size, float pixels)
    {
        // Any name but the two listed falls to the smart banner.
        var adSize = size switch { "Banner" => AdSize.Banner, "Leaderboard" => AdSize.Leaderboard, _ => AdSize.SmartBanner };
        var banner = new BannerView("banner-unit", adSize, AdPosition.Bottom);
        Assert.Equal(0, banner.GetHeightInPixels());
        banner.OnPaidEvent += _ => Hear("paid");
        banner.LoadAd(new AdRequest());
        Assert.False(banner.IsVisible);
        Assert.Equal(pixels, banner.GetHeightInPixels());

        banner.Show();
        host.Step();
        var strip = SceneObject.FindAll<BannerStrip>().Single();
        Assert.True(banner.IsVisible);
        // Screen Y grows downwards on a 720-pixel-high view, so a 64-pixel banner must have its
        // button below 656.
        Assert.True(Camera.Main.WorldToScreen(strip.InstallButton.Transform.Position).Y > 720 - pixels);
        banner.Hide();
        banner.Show();
        // Hiding and showing again doesn't pay a second time.
        Assert.Equal(["paid"], heard);

        banner.Destroy();
        // The strip is looked for only after a frame has passed since Destroy.
        host.Step();
        Assert.Empty(SceneObject.FindAll<BannerStrip>());
        Assert.Equal(0, banner.GetHeightInPixels());
    }
}
