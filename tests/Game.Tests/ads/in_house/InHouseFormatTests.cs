/*
 * Plays the interstitial and the rewarded video as a player would: show an ad, let time pass, tap
 * a control, then check the state, the callback and what the game gets back. No server runs, since
 * the sandbox then points requests at a port where nothing listens and SampleAd holds its pictures
 * in memory. Showing an ad sets Time.TimeScale to 0, yet the countdowns go on, so they can't
 * depend on scaled time. The sandbox is new for each test case, and Reopen swaps it for one with
 * another screen size.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Game.Tests.screens.parental_gate;
using Game.Tests.screens;
using KRV.Ads;
using KRV.Ads.Format;

namespace Game.Tests.ads.in_house;

public sealed class InHouseFormatTests : IDisposable
{
    private InHouseSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    private void Reopen(int width, int height)
    {
        // The old sandbox must go first: its Dispose resets static state such as the network's
        // configuration, which would undo the set-up of a new one.
        sandbox.Dispose();
        sandbox = new InHouseSandbox(width, height);
    }

    [Theory]
    [InlineData(1280, 720, "Interstitials Ads Landscape", "Video Reward Ads Landscape")]
    [InlineData(900, 900, "Interstitials Ads Landscape", "Video Reward Ads Landscape")]
    [InlineData(720, 1280, "Interstitials Ads Portrait", "Video Reward Ads Portrait")]
    public void The_formats_take_the_screens_orientation_and_a_square_screen_is_landscape(int width, int height, string interstitial, string video)
    {
        Reopen(width, height);
        Assert.Equal(interstitial, sandbox.Manager.InterAds!.Name);
        Assert.Equal(video, sandbox.Manager.VideoRewardAds!.Name);
        // Reading the property twice gives the same object, which lets the other tests keep a
        // format in a local variable.
        Assert.Same(sandbox.Manager.InterAds, sandbox.Manager.InterAds);
    }

    [Fact]
    public void The_interstitial_ignores_close_for_five_seconds_then_closes_once_and_gives_the_game_back()
    {
        // A scale other than 1 shows that closing restores the earlier value and does not merely
        // set normal speed.
        Time.TimeScale = 0.5f;
        var inter = sandbox.Manager.InterAds!;
        var closed = 0;
        inter.Show("Play", InHouseSandbox.SampleAd(), () => closed++);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("5", inter.closeTimeText!.Value);

        sandbox.Host.StepSeconds(4.5f);
        sandbox.Tap(inter.closeBtn!);
        Assert.True(inter.SceneObject.ActiveSelf);
        Assert.False(inter.checkMarkCloseObj!.ActiveSelf);

        // Brings the total to 5.5 seconds, just past the five-second lock; the tap at 4.5 seconds
        // was ignored.
        sandbox.Host.StepSeconds(1f);
        Assert.True(inter.checkMarkCloseObj.ActiveSelf);
        sandbox.Tap(inter.closeBtn!);
        Assert.False(inter.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void The_rewarded_video_ignores_close_then_asks_and_grants_the_reward_after_thirty_seconds()
    {
        var video = sandbox.Manager.VideoRewardAds!;
        var results = new List<bool>();
        video.Show("", InHouseSandbox.SampleAd(), results.Add);

        sandbox.Host.StepSeconds(3f);
        sandbox.Tap(video.closeBtn!);
        Assert.False(video.stopAdsPopup!.SceneObject.ActiveSelf);
        Assert.Equal(RewardVideoState.UnCloseable, video.State);

        // The lock ends somewhere between the tap at 3 seconds, which does nothing, and this one
        // at 6, which opens the question.
        sandbox.Host.StepSeconds(3f);
        sandbox.Tap(video.closeBtn!);
        Assert.True(video.stopAdsPopup.SceneObject.ActiveSelf);
        // The remaining time must stand still while the question is open, so five seconds later
        // the text is unchanged.
        var held = video.close_RemainText!.Value;
        sandbox.Host.StepSeconds(5f);
        Assert.Equal(held, video.close_RemainText.Value);
        sandbox.Tap(video.stopAdsPopup.ResumeBtn!);
        Assert.False(video.stopAdsPopup.SceneObject.ActiveSelf);

        // Six seconds counted before the question and the five during it did not, so 26 more make
        // about 32, past the thirty needed.
        sandbox.Host.StepSeconds(26f);
        Assert.Equal(RewardVideoState.Complete, video.State);
        Assert.True(video.bannerImage_Image!.SceneObject.ActiveSelf);
        // Reaching the end does not report the reward yet; the tap on close does.
        Assert.Empty(results);
        sandbox.Tap(video.closeBtn!);
        Assert.Equal([true], results);
        Assert.False(video.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Stopping_the_rewarded_video_from_its_question_ends_it_without_the_reward()
    {
        var video = sandbox.Manager.VideoRewardAds!;
        var results = new List<bool>();
        video.Show("", InHouseSandbox.SampleAd(), results.Add);
        // Ten seconds is late enough for close to open the question and too early for the reward.
        sandbox.Host.StepSeconds(10f);
        sandbox.Tap(video.closeBtn!);
        sandbox.Tap(video.stopAdsPopup!.StopBtn!);
        Assert.Equal([false], results);
        Assert.False(video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_show_restarts_the_countdown_from_the_full_time()
    {
        var video = sandbox.Manager.VideoRewardAds!;
        video.Show("", InHouseSandbox.SampleAd(), null);
        sandbox.Host.StepSeconds(12f);
        sandbox.Tap(video.closeBtn!);
        sandbox.Tap(video.stopAdsPopup!.StopBtn!);

        video.Show("", InHouseSandbox.SampleAd(), null);
        // Twelve seconds had passed in the first show, so a countdown that carried on would read
        // about 18 here.
        Assert.Equal("30 Seconds Remaining", video.close_RemainText!.Value);
        Assert.Equal(RewardVideoState.UnCloseable, video.State);
    }

    [Theory]
    [InlineData("https://store.example/app?id=com.pastelplay.bubbles", true)]
    [InlineData("market://details?id=com.pastelplay.bubbles", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_click_counts_at_once_and_opens_the_store_page_only_through_the_allow_list_and_the_gate(string url, bool opens)
    {
        var inter = sandbox.Manager.InterAds!;
        inter.Show("", InHouseSandbox.SampleAd(url), null);
        // Pairs each control with the click total expected after it: 1 for the button, 2 for the
        // banner. The total rises even for a link that is refused.
        foreach (var (control, clicks) in new Component[] { inter.downloadBtn!, inter.bannerImage! }.Select((c, i) => (c, i + 1)))
        {
            sandbox.Tap(control);
            Assert.Equal(clicks, Preferences.GetInt(ConstValue.ClickVeyAdCountKey));
            Assert.Equal(opens, ParentalGate.Current is not null);
            // The gate must be answered before the next tap; each right answer opens the link
            // once, which gives two entries below.
            if (opens) GateKeypad.AnswerRight(sandbox.Host);
        }

        Assert.Equal(opens ? [url, url] : [], Device.OpenedUrls);
        Assert.True(inter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Sounds_playing_before_the_ad_pause_during_it_and_only_they_resume()
    {
        var clip = ResourceStoreClip();
        var playing = new SceneObject("Music").AddComponent<AudioSource>();
        playing.Clip = clip;
        playing.Loop = true;
        playing.Play();
        var pausedBefore = new SceneObject("Held").AddComponent<AudioSource>();
        pausedBefore.Clip = clip;
        pausedBefore.Loop = true;
        pausedBefore.Play();
        // Started and then paused, this source stands for a sound the game itself was holding,
        // which closing the ad must not start again.
        pausedBefore.Pause();
        sandbox.Host.Step();

        var inter = sandbox.Manager.InterAds!;
        inter.Show("", InHouseSandbox.SampleAd(), null);
        Assert.False(playing.IsPlaying);
        // Waits out the five-second lock so that the tap on close takes effect.
        sandbox.Host.StepSeconds(5.5f);
        sandbox.Tap(inter.closeBtn!);

        Assert.True(playing.IsPlaying);
        Assert.False(pausedBefore.IsPlaying);
    }

    private static AudioClip ResourceStoreClip() => Engine.Resources.ResourceStore.GetClip(SoundNames.Music[0])!;
}
