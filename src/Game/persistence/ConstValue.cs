/*
 * Fixed strings plus one method that builds a numbered video file name; it keeps no state, and the
 * constants are compiled into the code that uses them, so a changed value needs every user
 * rebuilt.
 */
using System.Globalization;

/// <summary>Text keys and file names shared by the ads facade, the ad SDK controller and the in-house ad network.</summary>
public static class ConstValue
{
    public const string Banner = "Banner";
    public const string Interstitial = "Interstitial";
    public const string RewardVideo = "RewardVideo";
    public const string RewardInter = "RewardInter";
    public const string AdmobAds = "admob";
    public const string VeyAds = "vey_ads";
    public const string Token = "token";
    public const string AdCount = "ad-count";
    public const string AdImpression = "ad-impression";
    public const string AdClick = "ad-click";
    public const string AdGet = "ad-get";
    public const string DefaultTitleKey = "default_title_vey";
    public const string DefaultUrlGameKey = "default_url_vey";
    /// <summary>
    /// These three are bare file names without a folder, so the caller has to supply the location.
    /// </summary>
    public const string DefaultIconPath = "default_icon.png";
    public const string DefaultBannerPath = "default_banner.png";
    public const string DefaultVideoClipPath = "default_video.mp4";
    public const string ShowAdCountKey = "show_ads_count";
    public const string ShowVeyAdCountKey = "show_vey_ads_count";
    public const string ClickVeyAdCountKey = "click_vey_ads_count";

    /// <summary>
    /// Order 3 gives "temp_video_3.mp4"; the number is neither range-checked nor zero-padded, so 10
    /// sorts before 2 as text.
    /// </summary>
    public static string GetVideoClipShortPath(int order) =>
        string.Format(CultureInfo.InvariantCulture, "temp_video_{0}.mp4", order);
}
