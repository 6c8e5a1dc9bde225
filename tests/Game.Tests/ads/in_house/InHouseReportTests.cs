/*
 * Follows one rewarded video from registration through show to click, and checks what the
 * reference server, the analytics, the preferences and the device each receive. The server and
 * sandbox come from the base class, and each report is waited for because it travels in real time.
 */
using Engine.Platform;
using Game.Tests.screens.parental_gate;
using Game.Tests.screens;
using KRV.Ads;
using KRV.FirebaseLib.FA;
using Sdk.Analytics;

namespace Game.Tests.ads.in_house;

public sealed class InHouseReportTests : ReferenceServerTests
{
    [Fact]
    public void A_show_reports_its_impression_and_count_and_a_click_counts_posts_and_opens_the_store()
    {
        var registered = false;
        VeyAdsNetworking.Init(sandbox.Manager, true, (ok, _) => registered = ok);
        Assert.True(sandbox.StepUntil(() => registered));
        var video = sandbox.Manager.VideoRewardAds!;
        var ad = InHouseSandbox.SampleAd();

        video.Show("Unlock", ad, null);
        // The two reports travel side by side, so either may reach the server first.
        Assert.True(sandbox.StepUntil(() => server.RequestsOf("ad-count").Count == 1 && server.RequestsOf("ad-impression").Count > 0));
        Assert.Single(server.RequestsOf("ad-impression"));
        // The name passed to Show becomes the end of the event name.
        Assert.Contains(GAManager.EventName.RewardVideo_Show + "_vey_ads_Unlock", AnalyticsService.EventNames);

        sandbox.Tap(video.downloadBtn!);
        Assert.True(sandbox.StepUntil(() => server.RequestsOf("ad-click").Count == 1));
        Assert.Equal(1, Preferences.GetInt(ConstValue.ClickVeyAdCountKey));
        // The click is already counted and posted here, but the store page waits for the parental
        // gate's answer.
        Assert.Empty(Device.OpenedUrls);
        GateKeypad.AnswerRight(sandbox.Host);
        Assert.Equal([ad.UrlGame], Device.OpenedUrls);
        Assert.Contains(GAManager.EventName.RewardVideo_Click, AnalyticsService.EventNames);
        Assert.True(video.SceneObject.ActiveSelf);
    }
}
