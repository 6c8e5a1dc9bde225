namespace Sdk.Ads;

/// <summary>A rewarded ad shown between two moments of play without the player asking; it is loaded through <see cref="Load"/>.</summary>
public sealed class RewardedInterstitialAd
{
    private volatile AdCreative? creative;

    private RewardedInterstitialAd(string adUnitId, AdCreative creative)
    {
        AdUnitId = adUnitId;
        this.creative = creative;
    }

    public string AdUnitId { get; }

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>Loads one ad; <paramref name="onLoaded"/> gets the ad or the error, on the SDK's thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded)
    {
        var id = adUnitId ?? "";
        AdNetwork.Load(id, loaded => onLoaded(new RewardedInterstitialAd(id, loaded), null), error => onLoaded(null, error));
    }

    public ResponseInfo GetResponseInfo() => AdNetwork.Response();

    /// <summary>Shows the ad once; <paramref name="onUserEarnedReward"/> runs on the SDK's thread when it has run its length.</summary>
    public void Show(Action<Reward>? onUserEarnedReward)
    {
        var shown = creative;
        creative = null;
        AdNetwork.Present(AdFormat.RewardedInterstitial, shown, new Presentation(
            () => OnAdDidPresentFullScreenContent?.Invoke(), error => OnAdFailedToPresentFullScreenContent?.Invoke(error),
            () => onUserEarnedReward?.Invoke(RewardedAd.Granted), () => OnAdDidDismissFullScreenContent?.Invoke(), () => { },
            value => OnPaidEvent?.Invoke(value)));
    }

    public override string ToString() => $"RewardedInterstitialAd({AdUnitId})";
}
