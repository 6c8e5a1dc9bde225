/*
 * Checks who serves a full-screen show when both AdMob and the in-house network can, and how the
 * stored counters steer that choice. The helpers request a show, look at which network's ad is on
 * screen, close it as a player would and return that network's label, so a test can compare a
 * sequence of labels. The counters live in Preferences: one grows with each show served, the other
 * with in-house shows only. The second class lets the automatic player close in-house ads by
 * itself.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Resources;
using KRV.Ads.Format;
using KRV.Ads;
using Sdk.Ads;

namespace Game.Tests.ads.in_house;

/// <summary>Which network serves each full-screen show: AdMob, every third show the in-house network, and the fallback.</summary>
public sealed class AdsRotationTests : ReferenceServerTests
{
    private const string AdMob = "AdMob", InHouse = "in-house", Nothing = "nothing";

    private Engine.Hosting.HeadlessHost Host => sandbox.Host;

    /// <summary>The facade again, with AdMob filling every request and the in-house network holding the server's ads.</summary>
    private AdsManager BothNetworks(double adMobFill = 1)
    {
        // The existing facade is destroyed and a frame stepped, so that the next use of Instance
        // builds one that starts under the new ad settings.
        SceneObject.Destroy(AdsManager.Instance.SceneObject);
        Host.Step();
        AdsSandbox.FillEveryRequest();
        AdSimulation.FillRate = adMobFill;
        var ads = AdsManager.Instance;
        // In-house ads arrive from the server after the facade is up; a show requested earlier
        // could find none and upset the expected order.
        Assert.True(sandbox.StepUntil(() => ads.VeyAdsControl.HasAdsFromServer, 20));
        Host.Step(2);
        return ads;
    }

    private static int Count(string key) => Preferences.GetInt(key);

    /// <summary>Asks for an interstitial, says who showed it, and closes it as a player would.</summary>
    private string ShowAndClose(AdsManager ads, List<bool>? finished = null)
    {
        // The request itself does not say who served it, so the screen is inspected: first for a
        // simulated AdMob ad, then for an active in-house format.
        ads.ShowInterstitial("", shown => finished?.Add(shown));
        if (AdScreen.Showing.Count > 0)
        {
            AdsSandbox.WatchAndClose(Host);
            return AdMob;
        }
        if (ads.VeyAdsControl.InterAds is { } inter && inter.SceneObject.ActiveSelf)
        {
            // Waits a little past closeTime, because the close button does not end the ad before
            // then.
            Host.StepSeconds(InterstitialsAdsFormat.closeTime + 0.2f);
            sandbox.Tap(inter.closeBtn!);
            return InHouse;
        }
        return Nothing;
    }

    [Fact]
    public void With_fresh_counters_every_third_show_goes_to_the_in_house_network()
    {
        var ads = BothNetworks();
        // ToArray plays all nine shows here. A lazy sequence would still be unplayed, and the
        // counters untouched, until something enumerated it.
        var served = Enumerable.Range(0, 9).Select(_ => ShowAndClose(ads)).ToArray();

        Assert.Equal([AdMob, AdMob, InHouse, AdMob, AdMob, InHouse, AdMob, AdMob, InHouse], served);
        // Shows 3, 6 and 9 were in-house: the total counter holds all 9, the in-house counter just
        // those 3.
        Assert.Equal((9, 3), (Count(ConstValue.ShowAdCountKey), Count(ConstValue.ShowVeyAdCountKey)));
    }

    /// <summary>Asks for a rewarded video, says who showed it, and watches it to its end as a player would.</summary>
    private string WatchRewarded(AdsManager ads, List<string> events)
    {
        ads.ShowRewardVideo("", () => events.Add("reward"), () => events.Add("closed"));
        var served = Nothing;
        if (AdScreen.Showing.Count > 0)
        {
            AdsSandbox.WatchAndClose(Host);
            served = AdMob;
        }
        else if (ads.VeyAdsControl.VideoRewardAds is { } video && video.SceneObject.ActiveSelf)
        {
            Host.StepSeconds(VideoRewardAdsFormat.closeTime + 0.5f);
            sandbox.Tap(video.closeBtn!);
            served = InHouse;
        }
        // Lets the closing ad settle before the caller asks for the next one.
        Host.Step(2);
        return served;
    }

    [Fact]
    public void Rewarded_videos_take_their_turns_in_the_same_rotation_and_each_one_rewards()
    {
        var ads = BothNetworks();
        var events = new List<string>();
        var served = Enumerable.Range(0, 6).Select(_ => WatchRewarded(ads, events)).ToArray();

        Assert.Equal([AdMob, AdMob, InHouse, AdMob, AdMob, InHouse], served);
        // Six "reward", "closed" pairs in that order, so neither network may skip a callback or
        // swap the two.
        Assert.Equal(Enumerable.Repeat<string[]>(["reward", "closed"], 6).SelectMany(e => e), events);
        Assert.Equal((6, 2), (Count(ConstValue.ShowAdCountKey), Count(ConstValue.ShowVeyAdCountKey)));
    }

    [Fact]
    public void An_AdMob_show_while_the_ip_lookup_is_slow_is_counted_and_the_registration_still_goes_out()
    {
        server.Faults.Targets = new HashSet<string> { AdServer.AdServerFaults.IpLookup };
        // The delay hits the IP lookup alone and leaves time for an AdMob show while the
        // registration still waits for its answer.
        server.Faults.Delay = TimeSpan.FromSeconds(2);
        // Restarts the facade by hand, because BothNetworks would wait for the server's ads and so
        // miss the slow phase.
        SceneObject.Destroy(AdsManager.Instance.SceneObject);
        Host.Step();
        AdsSandbox.FillEveryRequest();
        var ads = AdsManager.Instance;
        Host.Step(2);

        Assert.Equal(AdMob, ShowAndClose(ads));
        Assert.True(sandbox.StepUntil(() => ads.VeyAdsControl.HasAdsFromServer, 20));
        // The comparison is ordered and exact, so each step of the registration must go out once.
        // Creative downloads are left out of it.
        Assert.Equal(["json", "token", "ad-count", "ad-get"], server.Requests.Select(r => r.Kind).Where(k => k != AdServer.AdServerFaults.Creatives));
    }

    [Fact]
    public void An_in_house_pick_that_does_not_start_changes_no_counter_and_the_next_request_picks_it_again()
    {
        var ads = BothNetworks();
        // With two shows counted, the next is the third and falls to the in-house network.
        Preferences.SetInt(ConstValue.ShowAdCountKey, 2);
        // A format template without its format: the in-house show cannot start.
        ResourceStore.RegisterTemplate(VeyAdsManager.InterstitialLandscape, () => new SceneObject("Broken format"));
        var finished = new List<bool>();

        Assert.Equal(Nothing, ShowAndClose(ads, finished));
        // The request is answered with false and is not passed on to AdMob, although AdMob could
        // fill it.
        Assert.Equal([false], finished);
        Assert.Equal((2, 0), (Count(ConstValue.ShowAdCountKey), Count(ConstValue.ShowVeyAdCountKey)));

        // Puts the working templates back. The total is still 2, so the same turn comes up again
        // and now ends at (3, 1).
        AdsFormatLayout.Register();
        Assert.Equal(InHouse, ShowAndClose(ads));
        Assert.Equal((3, 1), (Count(ConstValue.ShowAdCountKey), Count(ConstValue.ShowVeyAdCountKey)));
    }

    [Fact]
    public void When_AdMob_has_nothing_on_its_turn_the_in_house_network_serves_and_both_counters_grow()
    {
        // A total of zero makes this AdMob's turn, but with a fill rate of 0 it has no ad to show.
        var ads = BothNetworks(adMobFill: 0);
        Assert.Equal(InHouse, ShowAndClose(ads));
        Assert.Equal((1, 1), (Count(ConstValue.ShowAdCountKey), Count(ConstValue.ShowVeyAdCountKey)));
    }

    /// <summary>
    /// Either condition is enough alone: one click with no in-house shows, or ten shows with no
    /// click.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 10)]
    public void A_click_on_an_in_house_ad_or_its_limit_reached_ends_the_rotation(int clicks, int inHouseShows)
    {
        var ads = BothNetworks();
        // This would be an in-house turn, so AdMob serving it proves that the rotation has
        // stopped.
        Preferences.SetInt(ConstValue.ShowAdCountKey, 2);
        Preferences.SetInt(ConstValue.ClickVeyAdCountKey, clicks);
        Preferences.SetInt(ConstValue.ShowVeyAdCountKey, inHouseShows);

        Assert.Equal(AdMob, ShowAndClose(ads));
        // Ties the ten shows in the second row to the limit the server sent; if that changes, the
        // row has to change with it.
        Assert.Equal(10, ads.VeyAdsControl.AdsStats!.Ad_count);
    }
}

/// <summary>The built-in player meets the in-house network's ads as well as AdMob's.</summary>
public sealed class AutoPlayerInHouseAdTests : ReferenceServerTests
{
    [Fact]
    public void The_player_closes_an_in_house_interstitial_once_it_may_and_a_rewarded_video_once_it_has_run_to_its_end()
    {
        var host = sandbox.Host;
        var manager = sandbox.Manager;
        manager.Setup();
        Assert.True(sandbox.StepUntil(() => manager.HasAdsFromServer, 20));
        // Started only once the ads are there; from here on the test taps nothing, so closing is
        // up to the player.
        AutoPlayer.Start(host.Pointer, freeStyle: false);
        var results = new List<string>();

        Assert.True(manager.ShowInterstitial("", shown => results.Add("inter " + shown)));
        // The extra second gives the player time to find and tap the close button once it works.
        host.StepSeconds(InterstitialsAdsFormat.closeTime + 1);
        Assert.Equal(["inter True"], results);

        Assert.True(manager.ShowRewardVideo("", () => results.Add("reward"), () => results.Add("closed")));
        host.StepSeconds(VideoRewardAdsFormat.closeTime + 2);
        // The reward comes first and the close second, which shows that the video was not cut
        // short.
        Assert.Equal(["inter True", "reward", "closed"], results);
    }
}
