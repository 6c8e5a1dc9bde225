/*
 * Keeps an interstitial open in a test by storing the caller's finish callback instead of running
 * it. The held callback is itself the sign that an ad is showing, and CloseAd passes control back
 * to the caller.
 */
namespace Game.Tests.screens;

/// <summary>An ad source whose interstitial stays on screen until the test closes it; nothing else is ever ready.</summary>
internal sealed class HeldAdSource : IAdSource
{
    private readonly NoAdSource nothingElse = new();
    private Action<bool>? closing;

    public int InterstitialsShown { get; private set; }
    public bool IsShowing => closing is not null;

    public bool HasInters => true;
    public bool HasRewardVideo => false;
    public bool HasRewardInter => false;

    public void ShowInterstitial(string showPos, Action<bool>? onShowAdFinished)
    {
        InterstitialsShown++;
        // An empty callback replaces null, since IsShowing would otherwise be false for an ad
        // shown without one.
        closing = onShowAdFinished ?? (_ => { });
    }

    public void CloseAd()
    {
        // The field is cleared before the call, so the callback sees IsShowing false and can open
        // another ad without losing it.
        var close = closing;
        closing = null;
        close?.Invoke(true);
    }

    public void ShowRewardVideo(string showPos, Action? onSuccess, Action? onClosed) => nothingElse.ShowRewardVideo(showPos, onSuccess, onClosed);
    public void ShowRewardInter(string showPos, Action? onSuccess, Action? onClosed, string bannerName) =>
        nothingElse.ShowRewardInter(showPos, onSuccess, onClosed, bannerName);
    public void ShowBanner() => nothingElse.ShowBanner();
    public void HideBanner() => nothingElse.HideBanner();
    public void DestroyBanner() => nothingElse.DestroyBanner();
    public float GetBannerHeight() => nothingElse.GetBannerHeight();
}
