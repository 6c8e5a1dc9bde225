namespace Sdk.Ads;

/// <summary>A full-screen ad that grants its reward when it has run its length.</summary>
public sealed class RewardedAd(string adUnitId)
{
    public static readonly Reward Granted = new("Reward", 1);

    private volatile AdCreative? creative;
    private volatile ResponseInfo? response;

    public string AdUnitId { get; } = adUnitId ?? "";

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) => AdNetwork.Load(AdUnitId, loaded =>
    {
        creative = loaded;
        response = AdNetwork.Response();
        OnAdLoaded?.Invoke();
    }, error => OnAdFailedToLoad?.Invoke(error));

    public bool IsLoaded() => creative is not null;

    /// <summary>Who served the ad, from its load on; none before.</summary>
    public ResponseInfo? GetResponseInfo() => response;

    public void Show()
    {
        var shown = creative;
        creative = null;
        AdNetwork.Present(AdFormat.Rewarded, shown, new Presentation(
            () => OnAdOpening?.Invoke(), error => OnAdFailedToShow?.Invoke(error), () => OnUserEarnedReward?.Invoke(Granted),
            () => OnAdClosed?.Invoke(), () => { }, value => OnPaidEvent?.Invoke(value)));
    }

    public override string ToString() => $"RewardedAd({AdUnitId})";
}
