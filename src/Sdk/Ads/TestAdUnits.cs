namespace Sdk.Ads;

/// <summary>
/// The ids the SDK publishes for trying ads out during development, per platform and format. They always fill
/// and never count as real impressions.
/// </summary>
public static class TestAdUnits
{
    public static string AppId(bool android) => android ? "sim-test-app~android" : "sim-test-app~ios";
    public static string Banner(bool android) => Unit(android, "banner");
    public static string Interstitial(bool android) => Unit(android, "interstitial");
    public static string Rewarded(bool android) => Unit(android, "rewarded");
    public static string RewardedInterstitial(bool android) => Unit(android, "rewarded-interstitial");

    public static bool IsTestUnit(string adUnitId) => adUnitId.StartsWith("sim-test/", StringComparison.Ordinal);

    private static string Unit(bool android, string format) => $"sim-test/{(android ? "android" : "ios")}/{format}";
}
