/*
 * Checks the ads facade that the game calls: how long it lives, what it answers with nothing to
 * show, and how long it holds interstitials back after a show. AdsManager.Instance gives the
 * facade, and AdsSandbox.Serve returns one whose ads are ready. Time is moved through the
 * process's host, and WatchAndClose ends a running ad. The pauses run on the scaled game clock, so
 * the tests change Time.TimeScale to tell it from real time.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Resources;
using Game.Tests.game;
using KRV.Ads;
using Sdk.Ads;

namespace Game.Tests.ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly GameProcess process = new("ads");
    private readonly CapturingLogSink log = new();

    public AdsManagerTests() => Log.AddSink(log);

    /// <summary>
    /// The log is static, so the sink added in the constructor has to be removed again after each
    /// test.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        process.Dispose();
    }

    [Fact]
    public void The_facade_is_one_persistent_object()
    {
        var first = AdsManager.Instance;
        // An empty scene is enough: loading it clears away ordinary objects, and the facade must
        // come through as the same instance.
        SceneManager.Register("other", _ => { });
        SceneManager.LoadScene("other");
        Assert.Same(first, AdsManager.Instance);
        Assert.Equal("AdsManager", first.Name);
    }

    [Fact]
    public void With_nothing_ready_every_show_answers_inside_the_call()
    {
        var ads = AdsManager.Instance;
        process.Host.Step(2);
        var events = new List<string>();

        ads.ShowInterstitial(() => events.Add("action"));
        ads.ShowInterstitial("Back", shown => events.Add("shown " + shown));
        ads.ShowRewardVideo("", () => events.Add("reward"), () => events.Add("closed"));
        ads.ShowRewardInter("", () => events.Add("reward"), () => events.Add("inter closed"));

        // No frame is stepped between the calls and this check, so each answer came inside its
        // call. With no ad ready the rewarded formats report closed and grant nothing, unlike
        // blocked ads, which grant the reward.
        Assert.Equal(["action", "shown False", "closed", "inter closed"], events);
        Assert.False(ads.HasInters || ads.HasRewardVideo || ads.HasRewardInter);
        Assert.Equal(0, ads.GetBannerHeight());
    }

    [Fact]
    public void The_boot_object_brings_the_facade_and_both_sources_up_under_itself_and_they_outlive_the_first_scene()
    {
        SceneManager.Register("first", _ => new SceneObject("Bootstrap").AddComponent<Bootstrap>());
        SceneManager.Register("next", _ => { });
        SceneManager.LoadScene("first");
        process.Host.Step();
        SceneManager.LoadScene("next");
        process.Host.Step();

        var ads = AdsManager.Instance;
        // The facade hangs under the boot object and shares one scene object with the mobile
        // source, so all of them must survive the change of scene together.
        Assert.Equal("Bootstrap", ads.Transform.Parent?.SceneObject.Name);
        Assert.True(Component.IsLive(ads.AdmobControl));
        Assert.Same(ads.SceneObject, ads.AdmobControl.SceneObject);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 10)]
    public void After_a_show_no_interstitial_is_offered_until_its_pause_has_passed_on_the_game_clock(bool rewarded, float pause)
    {
        var config = AdsSandbox.Config();
        // The two pauses differ, so each row proves that the pause belongs to the kind of ad just
        // shown: 30 s after an interstitial, 10 s after a rewarded video.
        config.inter_interval = 30;
        config.rv_interval = 10;
        var ads = AdsSandbox.Serve(process.Host, config);
        if (rewarded) ads.ShowRewardVideo();
        else ads.ShowInterstitial();
        AdsSandbox.WatchAndClose(process.Host);
        process.Host.Step(2);

        Assert.False(ads.HasInters);
        // The pause holds back interstitials alone; a rewarded video stays on offer.
        Assert.True(ads.HasRewardVideo);
        var called = new List<bool>();
        ads.ShowInterstitial("", called.Add);
        Assert.Equal([false], called);

        // More than the whole pause goes by with the clock frozen and must not count. After that,
        // a 30 s pause is checked at about 29.5 s, still closed, and at about 30.5 s, open.
        Time.TimeScale = 0;
        process.Host.StepSeconds(pause + 1);
        Assert.False(ads.HasInters);
        Time.TimeScale = 1;
        process.Host.StepSeconds(pause - 0.5f);
        Assert.False(ads.HasInters);
        process.Host.StepSeconds(1);
        Assert.True(ads.HasInters);
        // One show was counted. The interstitial refused during the pause must not raise the
        // number.
        Assert.Equal(1, Preferences.GetInt(ConstValue.ShowAdCountKey));
    }

    [Fact]
    public void During_the_pause_neither_source_is_asked_so_no_load_starts()
    {
        var config = AdsSandbox.Config();
        config.inter_interval = 30;
        config.requestOnLoadFailed = false;
        var ads = AdsSandbox.Serve(process.Host, config);
        ads.ShowInterstitial();
        // The reload after the close finds nothing, and without retries nothing loads until something asks.
        AdSimulation.FillRate = 0;
        AdsSandbox.WatchAndClose(process.Host);
        process.Host.Step(2);
        // Counts the log lines that announce an interstitial request, which shows whether the
        // source was asked at all. HasInters alone would be false in both cases.
        int Requests() => log.Lines.Count(l => l.StartsWith("<color=green>Ads log [Interstitial]:</color> Will Request after", StringComparison.Ordinal));
        var before = Requests();

        process.Host.StepSeconds(20);
        Assert.False(ads.HasInters);
        Assert.Equal(before, Requests());
        // 20 s and 11 s make 31 s, just past the pause of 30 s. The next read of HasInters gets
        // through to the source and starts one request, though there is still no ad to offer.
        process.Host.StepSeconds(11);
        Assert.False(ads.HasInters);
        Assert.Equal(before + 1, Requests());
    }

    [Fact]
    public void Each_rewarded_video_that_loads_tells_the_game_a_reward_is_available()
    {
        AdsSandbox.FillEveryRequest();
        var ads = AdsManager.Instance;
        var available = 0;
        // The handler must be added before the first steps, since the first video loads within
        // them.
        ads.OnRewardAvailable += () => available++;
        process.Host.Step(2);
        Assert.Equal(1, available);

        ads.ShowRewardVideo();
        AdsSandbox.WatchAndClose(process.Host);
        process.Host.Step(2);
        // The second signal comes from the reload after the close, not from the show itself.
        Assert.Equal(2, available);
    }

    [Fact]
    public void Without_an_ad_configuration_nothing_is_offered_and_both_pauses_are_zero()
    {
        // An object of the wrong type under both platform names leaves the game without a usable
        // configuration, whichever platform the test runs on.
        ResourceStore.SetConfig(AdmobConfig.AssetNameAndroid, new object());
        ResourceStore.SetConfig(AdmobConfig.AssetNameIOS, new object());
        var ads = AdsManager.Instance;
        process.Host.Step(2);

        Assert.Equal((0f, 0f), (ads.inter_interval, ads.rv_interval));
        Assert.False(ads.HasInters || ads.HasRewardVideo);
    }

    [Theory]
    [InlineData(true, "<color=green>Ads log [Interstitial]:</color> loaded")]
    [InlineData(false, null)]
    public void The_ads_log_writes_only_when_enabled_and_errors_always(bool enabled, string? expected)
    {
        AdsManager.Log("Interstitial", "loaded", enabled);
        AdsManager.LogError("vey_ads", "boom");

        var lines = log.Lines;
        // The whole log is compared, so the test calls the static methods without creating the
        // facade, whose own lines would get in. With logging off, the error line must still be
        // there.
        Assert.Equal(expected is null ? ["<color=red>Ads log [vey_ads]:</color> boom"] : [expected, "<color=red>Ads log [vey_ads]:</color> boom"], lines);
    }
}
