/// <summary>
/// What the ads facade forwards to: readiness, full-screen shows and the banner. The rotation between the
/// mobile SDK and the in-house network sits behind this seam, so callers of <see cref="AdsManager"/> never change.
/// Every callback contract of the facade holds for a source too.
/// </summary>
public interface IAdSource
{
    bool HasInters { get; }
    bool HasRewardVideo { get; }
    bool HasRewardInter { get; }

    void ShowInterstitial(string showPos, Action<bool>? onShowAdFinished);
    void ShowRewardVideo(string showPos, Action? onSuccess, Action? onClosed);
    void ShowRewardInter(string showPos, Action? onSuccess, Action? onClosed, string bannerName);

    void ShowBanner();
    void HideBanner();
    void DestroyBanner();
    float GetBannerHeight();
}
