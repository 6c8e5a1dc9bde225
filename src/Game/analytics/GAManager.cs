/*
 * Loads one shared settings object on demand and passes ad events and user properties to
 * AnalyticsService. The Track methods build an event name and go through the single-parameter
 * LogEvent, which echoes and sends under two independent switches: debug governs the log,
 * sendTracking the sending. Instance can be null, so callers must allow for that.
 */
using Engine.Diagnostics;
using Sdk.Analytics;

namespace KRV.FirebaseLib.FA;

/// <summary>
/// The analytics configuration asset "GA setting", wrapping event logging for the ad code: an echo of every
/// event name to the log (<see cref="debug"/>) and a master switch for sending (<see cref="sendTracking"/>).
/// </summary>
public sealed class GAManager
{
    public const string AssetName = "GA setting";

    private static GAManager? instance;

    public bool debug = true;
    /// <summary>
    /// Gates only calls made through this class; FirebaseManager logs its level events straight to
    /// AnalyticsService.
    /// </summary>
    public bool sendTracking = true;

    /// <summary>The loaded asset; while it is missing every access tries again and answers null.</summary>
    public static GAManager? Instance
    {
        get
        {
            if (instance is null) Setup();
            return instance;
        }
    }

    private static void Setup()
    {
        // A failed load leaves the field null, so the next read of Instance comes back here and
        // logs the error again.
        instance = LoadSource.LoadObject<GAManager>(AssetName);
        if (instance is null) Log.Error("Missing GA setting SO in Resources folder");
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
    }

    /// <summary>
    /// Empty because reading Instance to make this call has already done the loading.
    /// </summary>
    public void Preload() { }

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        // The echo comes before the switch is tested, so with sending off the log still shows
        // which events would have gone out.
        Echo(name);
        if (sendTracking) AnalyticsService.LogEvent(name, parameters);
    }

    public void LogEvent(string name, AnalyticsParameter? parameter = null)
    {
        Echo(name);
        if (!sendTracking) return;
        if (parameter is null) AnalyticsService.LogEvent(name);
        else AnalyticsService.LogEvent(name, parameter);
    }

    public void SetUserProperties(string name, string property)
    {
        if (debug) Log.Info("<color=blue>GA properties:</color> " + name + "_" + property);
        if (sendTracking) AnalyticsService.SetUserProperty(name, property);
    }

    public void TrackPosInterAds(string pos) => LogEvent(EventName.Interstitial_Pos + "_" + pos);
    /// <summary>
    /// The place and network travel inside the event name, not as parameters: "home" with network
    /// "x" gives "inter_show_x_home", and without a network "inter_show__home", with two
    /// underscores.
    /// </summary>
    public void TrackShowInterAds(string showPos, string adsNet = "") => LogEvent(EventName.Interstitial_Show + "_" + adsNet + "_" + showPos);
    public void TrackClickInterAds() => LogEvent(EventName.Interstitial_Click);
    public void TrackDisplayRewardVideoAds(string displayPos) => LogEvent(EventName.RewardVideo_Pos + "_" + displayPos);
    public void TrackShowRewardVideoAds(string showPos, string adsNet = "") => LogEvent(EventName.RewardVideo_Show + "_" + adsNet + "_" + showPos);
    public void TrackClickVideoRewardAds() => LogEvent(EventName.RewardVideo_Click);
    public void TrackPosRewardInterAds(string pos) => LogEvent(EventName.RewardInter_Pos + "_" + pos);
    public void TrackShowRewardInterAds(string showPos) => LogEvent(EventName.RewardInter_Show + "_" + showPos);

    private void Echo(string name)
    {
        if (debug) Log.Info("<color=yellow>GA log:</color> " + name);
    }

    /// <summary>Forgets the loaded asset, as at process start.</summary>
    internal static void Forget() => instance = null;

    /// <summary>Names of the ad events.</summary>
    public static class EventName
    {
        /// <summary>
        /// These values begin the names that reach analytics, so changing one starts a separate
        /// event there.
        /// </summary>
        public const string Interstitial_Pos = "inter_pos";
        public const string Interstitial_Show = "inter_show";
        public const string Interstitial_Click = "inter_click";
        public const string RewardVideo_Pos = "rv_display";
        public const string RewardVideo_Show = "rv_show";
        public const string RewardVideo_Click = "rv_click";
        public const string RewardInter_Pos = "ri_pos";
        public const string RewardInter_Show = "ri_show";
    }
}
