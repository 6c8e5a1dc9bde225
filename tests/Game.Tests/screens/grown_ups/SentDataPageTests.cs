/*
 * Compares the page about sent data with the device record that a reference ad server received, so
 * the page can't drift from what the game really sends. The base class supplies the server and the
 * sandbox that runs the game. The first test registers the device before it opens the page; the
 * others open it before any request, or with the network switched off.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.ads.in_house;
using KRV.Ads;
using KRV.FirebaseLib.FCM;

namespace Game.Tests.screens.grown_ups;

/// <summary>What the game sends, as its page tells it, against what a real ad server received from it.</summary>
public sealed class SentDataPageTests : ReferenceServerTests
{
    /// <summary>
    /// Goes straight to the corner with GrownUps.Open, without the album or the gate, and taps the
    /// tab so that the page is really on show.
    /// </summary>
    private GrownUpsSendsPage OpenPage()
    {
        var corner = GrownUps.Open()!;
        sandbox.Host.Step();
        sandbox.Tap(corner.tabs[(int)GrownUpsPanel.Page.Sends]);
        return (GrownUpsSendsPage)corner.pages[(int)GrownUpsPanel.Page.Sends];
    }

    /// <summary>
    /// Leaves out hidden texts, so a search in the result covers just what a reader could see.
    /// </summary>
    private static string Shown(GrownUpsSendsPage page) =>
        string.Join("\n", page.SceneObject.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Value));

    [Fact]
    public void The_page_lists_the_device_record_member_by_member_as_the_server_received_it_and_never_the_token_itself()
    {
        // As the ad manager does, the device registers once the messaging token is there.
        Assert.True(sandbox.StepUntil(() => FirebaseMessageManager.Instance.IsTokenReady));
        var token = FirebaseMessageManager.Instance.UserToken;
        Assert.NotEmpty(token);
        var registered = false;
        // The answer comes through the callback, so frames are stepped until it sets the flag.
        VeyAdsNetworking.Init(sandbox.Manager, true, (ok, _) => registered = ok);
        Assert.True(sandbox.StepUntil(() => registered));
        var received = server.RequestsOf("token")[0].DeviceRecord!;

        var page = OpenPage();

        Assert.Equal(received.Keys, page.names.Select(n => n.Value));
        // Names and values must match in order as well. The token is the exception: the page says
        // only "set" or "not set" for it.
        Assert.Equal(received.Select(m => m.Key == "fb_token" ? (m.Value.Length > 0 ? "set" : "not set") : m.Value), page.values.Select(v => v.Value));
        Assert.Equal("set", page.values[received.Keys.ToList().IndexOf("fb_token")].Value);
        Assert.Contains(server.ApiBase.ToString().TrimEnd('/'), page.server!.Value);
        Assert.Contains(VeyAdsConfig.IpLookupURL + "/json/", page.ipLookup!.Value);
        Assert.Contains("analytics.jsonl", Shown(page));
        Assert.DoesNotContain(token, Shown(page));
    }

    [Fact]
    public void Before_the_first_request_the_record_is_this_computers_with_the_country_not_asked_yet()
    {
        var page = OpenPage();
        // Pairs names and values by index; ToDictionary would throw if a name were listed twice.
        var value = page.names.Select((n, i) => (n.Value, page.values[i].Value)).ToDictionary();

        Assert.Equal(Engine.Platform.Device.UniqueId, value["device_id"]);
        Assert.Equal(SentData.NotAskedYet, value["country_code"]);
        Assert.Equal($"{Engine.Rendering.Screen.Width}x{Engine.Rendering.Screen.Height}", value["screen_resolution"]);
    }

    [Fact]
    public void With_the_network_switched_off_the_page_says_nothing_goes_to_it()
    {
        // Must come before the page opens, as the page is read straight after.
        VeyAdsManager.UseConfig(QuietInHouseAds.Off);
        var page = OpenPage();

        Assert.Equal(GrownUpsSendsPage.SwitchedOff, page.when!.Value);
        Assert.All(page.names, n => Assert.False(n.SceneObject.ActiveSelf));
    }
}
