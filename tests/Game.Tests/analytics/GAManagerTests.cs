/*
 * Covers the two switches of GAManager, debug for the coloured echo in the log and sendTracking
 * for the records sent to analytics, and the event names its Track methods build. Use stores a
 * configured asset in the resource store and fetches it through Instance, as game code would.
 * Tests then compare log lines with analytics records, and Dispose removes the asset again.
 */
using Engine.Resources;
using KRV.FirebaseLib.FA;
using Sdk.Analytics;

namespace Game.Tests.analytics;

public sealed class GAManagerTests : IDisposable
{
    private readonly AnalyticsSandbox sandbox = new();

    public void Dispose()
    {
        // The in-memory asset would otherwise stand in for "GA setting" in whichever test runs next.
        ResourceStore.RemoveConfig(GAManager.AssetName);
        sandbox.Dispose();
    }

    /// <summary>
    /// Stores the asset and then returns what Instance finds, so the lookup by name is exercised
    /// too. The result is not null because the asset was stored a line earlier.
    /// </summary>
    private static GAManager Use(bool debug, bool sendTracking)
    {
        ResourceStore.SetConfig(GAManager.AssetName, new GAManager { debug = debug, sendTracking = sendTracking });
        return GAManager.Instance!;
    }

    [Fact]
    public void Debug_without_sending_echoes_the_name_and_sends_nothing()
    {
        Use(debug: true, sendTracking: false).LogEvent("inter_click");
        Assert.Contains("<color=yellow>GA log:</color> inter_click", sandbox.Logged.Lines);
        Assert.Empty(AnalyticsService.Records);
    }

    [Fact]
    public void Sending_without_debug_echoes_nothing()
    {
        var ga = Use(debug: false, sendTracking: true);
        ga.LogEvent("rv_click");
        ga.SetUserProperties("age", "kid");
        // Asserts that the whole log is empty, so a line from any other source would fail the test
        // as well.
        Assert.Empty(sandbox.Logged.Lines);
        Assert.Equal(2, AnalyticsService.Records.Count);
    }

    [Fact]
    public void An_event_without_a_parameter_carries_no_parameters_and_one_with_carries_exactly_one()
    {
        var ga = Use(debug: true, sendTracking: true);
        ga.LogEvent("plain");
        ga.LogEvent("one", new AnalyticsParameter("value", 3));
        ga.LogEvent("many", [new AnalyticsParameter("a", 1), new AnalyticsParameter("b", "x")]);

        var records = AnalyticsService.Records;
        // Without a parameter the record holds null and not an empty list, so code that reads
        // Parameters has to allow for null.
        Assert.Null(records[0].Parameters);
        Assert.Single(records[1].Parameters!);
        Assert.Equal(2, records[2].Parameters!.Count);
    }

    [Fact]
    public void User_properties_echo_in_blue_and_are_set()
    {
        Use(debug: true, sendTracking: true).SetUserProperties("level", "3");
        Assert.Contains("<color=blue>GA properties:</color> level_3", sandbox.Logged.Lines);
        // Records compare by value: the property name, no parameters, and the value. The
        // underscore in level_3 belongs to the echo and is not sent.
        Assert.Equal(new AnalyticsRecord("level", null, "3"), AnalyticsService.Records.Single());
    }

    [Fact]
    public void Tracking_names_keep_the_underscore_of_an_empty_placement()
    {
        var ga = Use(debug: false, sendTracking: true);
        ga.TrackShowInterAds("", "admob");
        ga.TrackShowRewardVideoAds("", "vey_ads");
        ga.TrackShowRewardInterAds("");
        ga.TrackPosInterAds("menu");
        ga.TrackDisplayRewardVideoAds("shop");
        ga.TrackPosRewardInterAds("x");
        ga.TrackClickInterAds();
        ga.TrackClickVideoRewardAds();

        // Names are joined as kind, network and placement, so "admob" with no placement gives
        // inter_show_admob_. The last underscore stays, and removing it would change the event
        // names that analytics receives.
        Assert.Equal(["inter_show_admob_", "rv_show_vey_ads_", "ri_show_", "inter_pos_menu", "rv_display_shop", "ri_pos_x", "inter_click", "rv_click"],
            AnalyticsService.EventNames);
    }

    [Fact]
    public void A_missing_asset_logs_on_every_access_and_still_switches_collection_on()
    {
        // Switched off first, so that finding it on at the end can only be the work of Instance.
        AnalyticsService.SetAnalyticsCollectionEnabled(false);
        ResourceStore.RemoveConfig(GAManager.AssetName);
        // Looking in the sandbox folder, which holds no such asset, keeps the one in the assets
        // folder from being found once the stored one is removed.
        Engine.Platform.AppPaths.DataPath = sandbox.Folder;
        try
        {
            Assert.Null(GAManager.Instance);
            Assert.Null(GAManager.Instance);
        }
        finally
        {
            // The path is static and other tests load from the assets folder, so it is put back
            // even when an assertion fails.
            Engine.Platform.AppPaths.DataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        }
        // Two accesses give two lines: the failed lookup is not remembered, and the next access
        // tries again.
        Assert.Equal(2, sandbox.Logged.Count("Missing GA setting SO in Resources folder"));
        Assert.True(AnalyticsService.IsCollectionEnabled);
    }
}
