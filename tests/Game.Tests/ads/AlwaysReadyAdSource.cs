/*
 * Serves ad requests synchronously: each full-screen show runs its callbacks before it returns, so
 * a test needs no frames in between and can read the placement lists straight after.
 */
namespace Game.Tests.ads;

/// <summary>A test ad source with every format always ready; shows close at once and rewards are earned.</summary>
internal sealed class AlwaysReadyAdSource : IAdSource
{
    public List<string> InterstitialPlacements { get; } = [];
    public List<string> RewardPlacements { get; } = [];

    public bool HasInters => true;
    public bool HasRewardVideo => true;
    public bool HasRewardInter => true;

    public void ShowInterstitial(string showPos, Action<bool>? onShowAdFinished)
    {
        InterstitialPlacements.Add(showPos);
        onShowAdFinished?.Invoke(true);
    }

    public void ShowRewardVideo(string showPos, Action? onSuccess, Action? onClosed)
    {
        // Noted before the callbacks run, so a show requested from inside a callback lands after
        // this one.
        RewardPlacements.Add(showPos);
        onSuccess?.Invoke();
        onClosed?.Invoke();
    }

    /// <summary>
    /// Leaves no placement behind, so a test sees this show through its callbacks alone.
    /// </summary>
    public void ShowRewardInter(string showPos, Action? onSuccess, Action? onClosed, string bannerName)
    {
        onSuccess?.Invoke();
        onClosed?.Invoke();
    }

    public void ShowBanner() { }
    public void HideBanner() { }
    public void DestroyBanner() { }
    public float GetBannerHeight() => 0;
}
