using Engine.Core;
using Game.Tests.game;
using KRV.Ads;
using Sdk.Ads;

namespace Game.Tests.ads;

/// <summary>The notice before a rewarded interstitial: its countdown, its start and skip buttons, its artwork.</summary>
public sealed class RewardInterstitialPopupTests : IDisposable
{
    private readonly GameProcess process = new("reward-inter");
    private readonly List<string> ran = [];

    public RewardInterstitialPopupTests()
    {
        RewardInterstitialPopupLayout.Register();
        GameAssets.EnsureLoaded();
    }

    public void Dispose() => process.Dispose();

    private Engine.Hosting.HeadlessHost Host => process.Host;
    private static RewardInterstitialPopup Popup => RewardInterstitialPopup.Instance;

    private void Open(string bannerName = "Default")
    {
        Popup.OpenDialog(() => ran.Add("show"), bannerName);
        Host.Step();
    }

    [Fact]
    public void Left_alone_it_counts_down_from_five_and_runs_the_show_once_even_with_the_game_frozen()
    {
        // With scaled time stopped, the countdown can only move on if it runs on unscaled time.
        Time.TimeScale = 0;
        Open();
        // The half second puts the readings at 0.5, 1.5, 2.5, 3.5 and 4.5 seconds, in the middle
        // of each label, so a frame of drift cannot change the text read.
        Host.StepSeconds(0.5f);
        var labels = new List<string> { Popup._runAdsText.Value };
        for (var i = 0; i < 4; i++)
        {
            Host.StepSeconds(1);
            labels.Add(Popup._runAdsText.Value);
        }
        Assert.Equal(["Video starting in 5...", "Video starting in 4...", "Video starting in 3...", "Video starting in 2...", "Video starting in 1..."], labels);
        Assert.Empty(ran);

        // 4.5 + 0.6 = 5.1 seconds, just past the end of the countdown.
        Host.StepSeconds(0.6f);
        Assert.Equal(["show"], ran);
        Assert.False(Popup.IsOpen);
        Host.StepSeconds(6);
        Assert.Equal(["show"], ran);
    }

    [Fact]
    public void Start_runs_the_show_at_once_and_the_countdown_never_runs_it_again()
    {
        Open();
        Host.StepSeconds(2);
        Host.TapWorld(Popup._runAdsBtn.Transform.Position);
        Assert.Equal(["show"], ran);
        // Longer than the three seconds left on the countdown, so a timer still running after the
        // tap would add a second "show".
        Host.StepSeconds(6);
        Assert.Equal(["show"], ran);
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void Skip_runs_nothing_and_the_request_hears_nothing()
    {
        var ads = AdsSandbox.Serve(Host);
        Assert.True(ads.HasRewardInter);
        ads.ShowRewardInter("", () => ran.Add("reward"), () => ran.Add("closed"));
        Host.Step();
        Host.TapWorld(Popup._closeBtn.Transform.Position);
        Host.StepSeconds(6);

        // Both callbacks write to this list, so empty means that skipping reports neither a reward
        // nor a close.
        Assert.Empty(ran);
        Assert.Empty(AdScreen.Showing);
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void After_the_countdown_the_ad_shows_and_its_reward_and_close_reach_the_request()
    {
        var ads = AdsSandbox.Serve(Host);
        ads.ShowRewardInter("", () => ran.Add("reward"), () => ran.Add("closed"));
        Host.StepSeconds(5.1f);
        Assert.Single(AdScreen.Showing);

        AdsSandbox.WatchAndClose(Host);
        // The order matters: the reward has to arrive before the close.
        Assert.Equal(["reward", "closed"], ran);
        Assert.Contains("ri_show_", Sdk.Analytics.AnalyticsService.EventNames);
    }

    [Theory]
    [InlineData("Default", true)]
    [InlineData("Nothing by that name", false)]
    public void Only_the_artwork_of_the_banner_name_shows(string bannerName, bool artwork)
    {
        Open(bannerName);
        Assert.True(Popup.IsOpen);
        Assert.Equal(artwork, Popup._bannerTrans.Children.Any(c => c.SceneObject.ActiveSelf));
    }
}
