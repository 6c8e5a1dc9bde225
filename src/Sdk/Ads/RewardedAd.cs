/*
 * Ties one ad unit's loads and shows to events: LoadAd fills the LoadedAd slot, and Show empties
 * it and hands the ad to AdNetwork.Present with callbacks that raise the events.
 */
namespace Sdk.Ads;

/// <summary>A full-screen ad that grants its reward when it has run its length.</summary>
public sealed class RewardedAd(string adUnitId)
{
    /// <summary>
    /// RewardedInterstitialAd grants this same instance, so a change here alters both formats.
    /// </summary>
    public static readonly Reward Granted = new("Reward", 1);

    private readonly LoadedAd loaded = new();

    public string AdUnitId { get; } = adUnitId ?? "";

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>
    /// The slot is filled before OnAdLoaded is raised, so a handler can already call Show.
    /// </summary>
    public void LoadAd(AdRequest request) =>
        loaded.Load(AdUnitId, () => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public bool IsLoaded() => loaded.IsLoaded;

    /// <inheritdoc cref="LoadedAd.Response"/>
    public ResponseInfo? GetResponseInfo() => loaded.Response;

    public void Show()
    {
        // Take empties the slot, so a second Show without a new load passes null.
        AdNetwork.Present(AdFormat.Rewarded, loaded.Take(), new Presentation(
            () => OnAdOpening?.Invoke(), error => OnAdFailedToShow?.Invoke(error), () => OnUserEarnedReward?.Invoke(Granted),
            () => OnAdClosed?.Invoke(), () => { }, value => OnPaidEvent?.Invoke(value)));
    }

    public override string ToString() => $"RewardedAd({AdUnitId})";
}
