/// <summary>The source of a build without ad networks: nothing is ever ready, and every show answers at once.</summary>
public sealed class NoAdSource : IAdSource
{
    public bool HasInters => false;
    public bool HasRewardVideo => false;
    public bool HasRewardInter => false;

    public void ShowInterstitial(string showPos, Action<bool>? onShowAdFinished) => onShowAdFinished?.Invoke(false);
    public void ShowRewardVideo(string showPos, Action? onSuccess, Action? onClosed) => onClosed?.Invoke();
    public void ShowRewardInter(string showPos, Action? onSuccess, Action? onClosed, string bannerName) => onClosed?.Invoke();

    public void ShowBanner() { }
    public void HideBanner() { }
    public void DestroyBanner() { }
    public float GetBannerHeight() => 0;
}
