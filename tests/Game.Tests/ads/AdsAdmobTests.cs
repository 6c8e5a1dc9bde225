/*
 * Runs the mobile ads controller on a headless host and judges it by its log lines, callbacks and
 * analytics records. Controller installs a configuration, adds the component, calls Setup and
 * steps one frame. Tests that need ads to arrive call FillEveryRequest or Serve first; otherwise
 * the loads fail and the retries can be watched. Reading HasInter is not a plain query, since it
 * can start a load. Callbacks and reloads come with later frames, so most checks follow a Step or
 * WatchAndClose.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Resources;
using Game.Tests.game;
using KRV.Ads;
using KRV.Common;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.ads;

/// <summary>The mobile ads controller against the simulated network: retries, readiness, offline waits, shows and their reports.</summary>
public sealed class AdsAdmobTests : IDisposable
{
    /// <summary>
    /// The end of the log line for an enabled format without an ad unit id. The format's name
    /// stands in brackets earlier in the line.
    /// </summary>
    private const string SlotMissing = "slot id was not config!";

    private readonly GameProcess process = new("admob");
    /// <summary>
    /// Filled by the log sink below. xUnit makes a new instance of the class for each test, so the
    /// list starts empty each time.
    /// </summary>
    private readonly List<float> interLoads = [];
    private readonly LoadClock clock;

    public AdsAdmobTests()
    {
        // The sink has to be in the log before a controller is made, or the time of the first load
        // would be missed.
        clock = new LoadClock(interLoads);
        Log.AddSink(clock);
    }

    public void Dispose()
    {
        // The log is static and outlives the test, so the sink must be taken out or it would go on
        // noting the loads of later tests.
        Log.RemoveSink(clock);
        process.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => process.Host;
    private CapturingLogSink Logged => process.Logged;

    /// <summary>Notes the unscaled time of every interstitial load.</summary>
    private sealed class LoadClock(List<float> loads) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            // Loads are recognised by their log text, so a configuration without enableLog would
            // leave the list empty. Unscaled time keeps the gaps right even if the game's time
            // scale changes.
            if (line.Contains("[Interstitial]:</color> Request starting...")) loads.Add(Time.UnscaledNow);
        }
    }

    /// <summary>
    /// The configuration has to be in place before Setup reads it. With no filling set up, the
    /// single step is enough for the first load to start and fail, so on return the log already
    /// announces the first retry.
    /// </summary>
    private AdsAdmob Controller(AdmobConfig config)
    {
        AdsSandbox.UseConfig(config);
        var controller = new SceneObject("AdMob").AddComponent<AdsAdmob>();
        controller.Setup();
        Host.Step();
        return controller;
    }

    private static AdmobConfig OnlyInterstitials(bool requestOnLoadFailed = true) => new()
    {
        enableLog = true, useInterstitialAd = true, interID = "test/interstitial", requestOnLoadFailed = requestOnLoadFailed,
    };

    [Fact]
    public void A_failing_load_is_retried_after_the_tables_delays_and_every_600_seconds_from_the_thirteenth_failure_on()
    {
        // Coarse frames keep the long run short: 2900 s take about 11600 steps. The fourteen
        // expected gaps add up to 2877 s, and even with half a second of delay on each, 7 s in
        // all, they fit.
        Host.FrameTime = 0.25f;
        Controller(OnlyInterstitials());
        Host.StepSeconds(2900);

        var gaps = interLoads.Zip(interLoads.Skip(1), (a, b) => b - a).ToArray();
        int[] expected = [2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600, 600];
        Assert.True(gaps.Length >= expected.Length, $"{gaps.Length} retries");
        // A retry may come up to 0.5 s late, two frames of 0.25 s, but not early.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.5f);
        Assert.True(interLoads[0] <= 0.25f, "the first load waits for nothing");
    }

    [Fact]
    public void Asking_while_a_load_is_on_its_way_starts_no_second_load_and_keeps_the_retry_count()
    {
        var admob = Controller(OnlyInterstitials());
        Assert.Contains("<color=green>Ads log [Interstitial]:</color> Will Request after 2s, retry=1", Logged.Lines);

        // Each read of HasInter asks for an ad. A retry is already waiting, so three reads must
        // neither add a load nor raise the count: after 2.1 s there are two loads, and the next
        // wait is the 5 s of retry 2.
        for (var i = 0; i < 3; i++) Assert.False(admob.HasInter);
        Host.StepSeconds(2.1f);

        Assert.Equal(2, interLoads.Count);
        Assert.Contains("<color=green>Ads log [Interstitial]:</color> Will Request after 5s, retry=2", Logged.Lines);
    }

    [Fact]
    public void Without_retries_a_failed_load_waits_until_something_asks()
    {
        var admob = Controller(OnlyInterstitials(requestOnLoadFailed: false));
        Host.StepSeconds(30);
        // Thirty seconds are well past the first 2 s wait, so a single load proves that no retry
        // was planned. The read of HasInter below is what starts the second.
        Assert.Single(interLoads);

        Assert.False(admob.HasInter);
        Host.Step();
        Assert.Equal(2, interLoads.Count);
    }

    [Fact]
    public void Offline_a_request_says_it_waits_once_and_loads_as_soon_as_the_network_is_back()
    {
        var online = false;
        // The probe reads the local variable at each call, so setting online later is enough to
        // bring the network back.
        Device.NetworkProbe = () => online;
        AdsSandbox.FillEveryRequest();
        var admob = Controller(OnlyInterstitials());
        Host.StepSeconds(3);
        for (var i = 0; i < 3; i++) Assert.False(admob.HasInter);

        // Several frames and three reads pass while offline, but the message must appear once,
        // which shows that one request is parked and the later ones add nothing.
        Assert.Equal(1, Logged.Count("<color=red>Ads log [Interstitial]:</color> Request: Waiting for internet..."));
        Assert.Empty(interLoads);

        online = true;
        // No read of HasInter comes between the return of the network and this step, so the load
        // that follows is the parked one going on by itself.
        Host.Step(2);
        Assert.Single(interLoads);
        Assert.True(admob.HasInter);
    }

    [Fact]
    public void Offline_the_request_opens_the_dialog_and_once_the_player_plays_on_the_parked_load_still_goes_on_when_the_network_is_back()
    {
        // The dialog must exist before the controller makes its first request, because that
        // request is what opens it.
        CheckInternetLayout.EnsurePlaced();
        var dialog = CheckInternet.Instance!;
        var online = false;
        Device.NetworkProbe = () => online;
        AdsSandbox.FillEveryRequest();
        var admob = Controller(OnlyInterstitials());
        Host.StepSeconds(1.6f);
        Assert.True(dialog.noInternetPanel.ActiveInHierarchy);

        // Closing the dialog must not cancel the parked request. The panel is still closed five
        // offline seconds later, and when the network returns one load starts without a new
        // request.
        dialog.OnPlayOfflineClick();
        Host.StepSeconds(5);
        Assert.False(admob.HasInter);
        Assert.False(dialog.noInternetPanel.ActiveInHierarchy);

        online = true;
        Host.Step(2);
        Assert.Single(interLoads);
        Assert.True(admob.HasInter);
    }

    /// <summary>
    /// The fixed sizes come out at twice their nominal height: 50 gives 100, 60 gives 120 and 90
    /// gives 180. The medium rectangle gives 64 like the smart banner, not 500, and so does a value
    /// outside the enum.
    /// </summary>
    [Theory]
    [InlineData(BannerSizeOp.SmartBanner, 64)]
    [InlineData(BannerSizeOp.Banner_320x50, 100)]
    [InlineData(BannerSizeOp.MediumRectangle_300x250, 64)]
    [InlineData(BannerSizeOp.IABBanner_468x60, 120)]
    [InlineData(BannerSizeOp.Leaderboard_728x90, 180)]
    [InlineData((BannerSizeOp)99, 64)]
    public void The_configured_banner_size_asks_the_sdk_for_its_size_and_the_medium_rectangle_for_a_smart_banner(BannerSizeOp size, float pixels)
    {
        AdsSandbox.FillEveryRequest();
        var admob = Controller(new AdmobConfig { useBannerAd = true, bannerID = "test/banner", bannerSize = size, autoShowBanner = true, showBannerOnBottom = true });
        Host.Step();

        Assert.Equal(pixels, admob.BannerHeight);
        Assert.Single(SceneObject.FindAll<BannerStrip>());
    }

    [Fact]
    public void A_banner_asked_for_before_it_has_loaded_shows_when_it_loads_unless_hidden_first()
    {
        AdsSandbox.FillEveryRequest();
        var admob = Controller(new AdmobConfig { useBannerAd = true, bannerID = "test/banner" });
        // ShowBanner comes before the banner is there, so the wish to show it has to be kept until
        // the load ends.
        admob.ShowBanner();
        Host.Step(2);
        Assert.True(SceneObject.FindAll<BannerStrip>().Single().SceneObject.ActiveSelf);

        // Destroying the banner makes the next ShowBanner wait for a new load. HideBanner then
        // withdraws that wish, so the finished load must put no strip on the screen.
        admob.DestroyBanner();
        admob.ShowBanner();
        admob.HideBanner();
        Host.Step(2);
        Assert.Empty(SceneObject.FindAll<BannerStrip>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Test_ids_replace_the_configured_ones_of_every_enabled_format_and_need_no_configured_id(bool useTestID)
    {
        var admob = Controller(new AdmobConfig
        {
            useTestID = useTestID, useBannerAd = true, useInterstitialAd = true, useRewardVideoAd = true, useRewardInterAd = false,
        });
        // Read back from the controller because Setup is what puts the test ids in place.
        var config = admob.Config!;
        var android = Master.IsAndroid;

        if (useTestID)
        {
            Assert.Equal(TestAdUnits.AppId(android), config.AppId);
            // The rewarded interstitial is switched off, so its id stays empty even with test ids
            // on.
            Assert.Equal([TestAdUnits.Banner(android), TestAdUnits.Interstitial(android), TestAdUnits.Rewarded(android), ""],
                [config.BannerID, config.InterID, config.RewardVideoID, config.RewardInterID]);
            Assert.False(Logged.Contains(SlotMissing));
        }
        else
        {
            // Cuts the format's name out of the brackets, such as Banner from [Banner]. The three
            // enabled formats must complain in this order, and the disabled one not at all.
            Assert.Equal(["Banner", "Interstitial", "RewardVideo"],
                Logged.Lines.Where(l => l.EndsWith(SlotMissing)).Select(l => l.Split('[', ']')[1]));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Blocked_or_unconfigured_ads_grant_rewards_at_once_and_never_show(bool configured)
    {
        // Every request would be filled, so when nothing shows it is due to the block or the
        // missing configuration, not to a lack of ads.
        AdsSandbox.FillEveryRequest();
        AdsAdmob admob;
        if (configured)
        {
            var config = AdsSandbox.Config();
            config.IsBlockAds = true;
            admob = Controller(config);
        }
        else
        {
            // Something that is not a configuration stands in for a missing asset.
            ResourceStore.SetConfig(AdmobConfig.AssetNameAndroid, new object());
            // Both platform names are replaced, so the test holds whichever of them the current
            // platform looks up.
            ResourceStore.SetConfig(AdmobConfig.AssetNameIOS, new object());
            admob = new SceneObject("AdMob").AddComponent<AdsAdmob>();
            admob.Setup();
            Host.Step();
        }
        var events = new List<string>();

        Assert.False(admob.ShowRewardVideo("", () => events.Add("reward"), () => events.Add("closed")));
        Assert.False(admob.ShowInterstitial("", shown => events.Add("shown " + shown)));
        admob.ShowRewardInter("", () => events.Add("inter reward"), () => events.Add("inter failed"));

        // The rewards are granted inside the calls, with no step between. Neither the closed nor
        // the failed callback may run, while the interstitial reports that it was not shown.
        Assert.Equal(["reward", "shown False", "inter reward"], events);
        Assert.False(admob.HasInter || admob.HasRewardVideo || admob.HasRewardInter);
        Assert.Empty(MobileAds.RequestedAdUnitIds);
        var asset = Master.IsAndroid ? AdmobConfig.AssetNameAndroid : AdmobConfig.AssetNameIOS;
        // A missing configuration is reported under the platform's asset name. A blocked one is
        // present, so that line must be absent.
        Assert.Equal(!configured, Logged.Contains("Create <color=yellow>" + asset + "</color> SO"));
    }

    [Fact]
    public void A_shown_interstitial_completes_on_the_main_thread_after_it_closes_and_its_show_and_revenue_are_reported()
    {
        var admob = AdsSandbox.Serve(Host).AdmobControl;
        var main = Environment.CurrentManagedThreadId;
        var finished = new List<(bool, int)>();

        // The return value says that a show has begun; the callback says how it ended. The thread
        // id is stored with the result to prove on which thread the callback ran.
        Assert.True(admob.ShowInterstitial("", shown => finished.Add((shown, Environment.CurrentManagedThreadId))));
        Host.Step();
        // The ad is still open after one step, so an early completion would be caught here.
        Assert.Empty(finished);
        AdsSandbox.WatchAndClose(Host);

        Assert.Equal([(true, main)], finished);
        // Once the ad is closed, the game clock must run at normal speed again.
        Assert.Equal(1, Time.TimeScale);
        Assert.Contains("inter_show_admob_", AnalyticsService.EventNames);
        var paid = AnalyticsService.Records.Single(r => r.Name == "paid_ad_impression");
        // Names and order of the parameters are both part of the check, and the values below are
        // joined in the same order.
        Assert.Equal(["valuemicros", "currency", "precision", "adunitid", "network"], paid.Parameters!.Select(p => p.Name));
        Assert.Equal("4200 USD 1 test/interstitial Test.Adapter", string.Join(" ", paid.Parameters!.Select(p => p.Value)));
        Host.Step(2);
        // A shown ad is used up. Two frames after the close the next one must have been loaded.
        Assert.True(admob.HasInter);
    }

    [Theory]
    [InlineData("banner", "320 USD 1 test/banner Test.Adapter")]
    [InlineData("interstitial", "4200 USD 1 test/interstitial Test.Adapter")]
    [InlineData("rewarded video", "9800 USD 1 test/rewarded Test.Adapter")]
    [InlineData("rewarded interstitial", "7600 USD 1 test/rewarded-interstitial Test.Adapter")]
    public void Every_format_reports_its_revenue_with_its_own_ad_unit_and_the_adapter_that_served_it(string format, string reported)
    {
        var admob = AdsSandbox.Serve(Host).AdmobControl;
        switch (format)
        {
            case "banner": admob.ShowBanner(); break;
            case "interstitial": admob.ShowInterstitial(""); break;
            case "rewarded video": admob.ShowRewardVideo("", null); break;
            default: admob.ShowRewardInter("", null); break;
        }
        // The ad is not closed here: the revenue must be reported within three frames of the show,
        // without waiting for the close.
        Host.Step(3);

        var paid = Assert.Single(AnalyticsService.Records, r => r.Name == "paid_ad_impression");
        Assert.Equal(["valuemicros", "currency", "precision", "adunitid", "network"], paid.Parameters!.Select(p => p.Name));
        // The amount and the ad unit differ from row to row, so a report sent with another
        // format's data would fail.
        Assert.Equal(reported, string.Join(" ", paid.Parameters!.Select(p => p.Value)));
    }

    [Fact]
    public void A_rewarded_video_rewards_then_closes_and_every_load_says_a_reward_is_available()
    {
        AdsSandbox.FillEveryRequest();
        // Built by hand instead of through Controller, which calls Setup before a handler could be
        // added. The first load would then go unheard.
        var admob = new SceneObject("AdMob").AddComponent<AdsAdmob>();
        var main = Environment.CurrentManagedThreadId;
        var events = new List<string>();
        admob.OnRewardAdLoaded += () => events.Add(Environment.CurrentManagedThreadId == main ? "available" : "off the main thread");
        admob.Setup();
        Host.Step(2);

        Assert.True(admob.ShowRewardVideo("", () => events.Add("reward"), () => events.Add("closed")));
        AdsSandbox.WatchAndClose(Host);
        Host.Step(2);

        // The reward comes before the close, and the second available comes from the reload after
        // it. A load reported from another thread would put a different word in the list.
        Assert.Equal(["available", "reward", "closed", "available"], events);
        Assert.Contains("rv_show_admob_", AnalyticsService.EventNames);
    }

    [Fact]
    public void An_interstitial_that_fails_to_present_completes_with_false()
    {
        var admob = AdsSandbox.Serve(Host).AdmobControl;
        // Set after Serve has made the ads ready, so the load succeeds and the showing is what
        // fails.
        AdSimulation.PresentationFails = true;
        var finished = new List<bool>();

        // The call still returns true, since an ad was there to show. The failure arrives a frame
        // later as false in the callback.
        Assert.True(admob.ShowInterstitial("", finished.Add));
        Host.Step();

        Assert.Equal([false], finished);
        Assert.Contains(Logged.Lines, l => l.StartsWith("<color=red>Ads log [Interstitial]:</color> OnAdFailedToShow: "));
    }

    [Fact]
    public void A_rewarded_interstitial_that_fails_to_load_is_retried_like_the_other_formats()
    {
        Controller(new AdmobConfig { enableLog = true, useRewardInterAd = true, rewardInterID = "test/ri" });
        // This format's line starts with Request, where the interstitial's starts with Will
        // Request. The waits of 2 s and 5 s are the same.
        Assert.Contains("<color=green>Ads log [RewardInter]:</color> Request after 2s, retry=1", Logged.Lines);
        Host.StepSeconds(2.1f);
        Assert.Contains("<color=green>Ads log [RewardInter]:</color> Request after 5s, retry=2", Logged.Lines);
    }
}
