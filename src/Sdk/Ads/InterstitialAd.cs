namespace Sdk.Ads;

/// <summary>A full-screen ad between two moments of play, closed by the player once its countdown has run out.</summary>
public sealed class InterstitialAd(string adUnitId)
{
    private readonly LoadedAd loaded = new();
    private volatile bool destroyed;

    public string AdUnitId { get; } = adUnitId ?? "";

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdClosed;
    public event Action? OnAdLeftApplication;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) =>
        loaded.Load(AdUnitId, () => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public bool IsLoaded() => loaded.IsLoaded && !destroyed;

    /// <inheritdoc cref="LoadedAd.Response"/>
    public ResponseInfo? GetResponseInfo() => loaded.Response;

    /// <summary>Shows the ad once; a second show, or one before the load, fails to show.</summary>
    public void Show()
    {
        var shown = loaded.Take();
        if (destroyed) shown = null;
        AdNetwork.Present(AdFormat.Interstitial, shown, new Presentation(
            () => OnAdOpening?.Invoke(), error => OnAdFailedToShow?.Invoke(error), null,
            () => OnAdClosed?.Invoke(), () => OnAdLeftApplication?.Invoke(), value => OnPaidEvent?.Invoke(value)));
    }

    public void Destroy()
    {
        destroyed = true;
        _ = loaded.Take();
    }

    public override string ToString() => $"InterstitialAd({AdUnitId})";
}
