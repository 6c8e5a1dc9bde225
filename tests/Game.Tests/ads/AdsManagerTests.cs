using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Game.Tests.ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = new();

    public AdsManagerTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
    }

    [Fact]
    public void The_facade_is_one_persistent_object()
    {
        var first = AdsManager.Instance;
        SceneManager.Register("other", _ => { });
        SceneManager.LoadScene("other");
        Assert.Same(first, AdsManager.Instance);
        Assert.Equal("AdsManager", first.Name);
    }

    [Fact]
    public void With_nothing_ready_every_show_answers_inside_the_call()
    {
        var ads = AdsManager.Instance;
        var events = new List<string>();

        ads.ShowInterstitial(() => events.Add("action"));
        ads.ShowInterstitial("Back", shown => events.Add("shown " + shown));
        ads.ShowRewardVideo("", () => events.Add("reward"), () => events.Add("closed"));
        ads.ShowRewardInter("", () => events.Add("reward"), () => events.Add("inter closed"));

        Assert.Equal(["action", "shown False", "closed", "inter closed"], events);
        Assert.False(ads.HasInters || ads.HasRewardVideo || ads.HasRewardInter);
        Assert.Equal(0, ads.GetBannerHeight());
    }

    [Fact]
    public void A_ready_source_receives_the_show_with_its_placement()
    {
        var source = new AlwaysReadyAdSource();
        AdsManager.Instance.Source = source;
        var finished = 0;

        AdsManager.Instance.ShowInterstitial(() => finished++);

        Assert.Equal([""], source.InterstitialPlacements);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(true, "<color=green>Ads log [Interstitial]:</color> loaded")]
    [InlineData(false, null)]
    public void The_ads_log_writes_only_when_enabled_and_errors_always(bool enabled, string? expected)
    {
        AdsManager.Log("Interstitial", "loaded", enabled);
        AdsManager.LogError("vey_ads", "boom");

        var lines = log.Lines;
        Assert.Equal(expected is null ? ["<color=red>Ads log [vey_ads]:</color> boom"] : [expected, "<color=red>Ads log [vey_ads]:</color> boom"], lines);
    }
}
