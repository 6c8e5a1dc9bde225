namespace Sdk.Ads;

/// <summary>
/// The one loaded ad of a full-screen format and who served it. Loads come back on the SDK's thread and shows run
/// on the main one, so the ad is handed over once: a show takes it, and a second show finds none.
/// </summary>
internal sealed class LoadedAd
{
    private AdCreative? creative;
    private volatile ResponseInfo? response;

    public bool IsLoaded => Volatile.Read(ref creative) is not null;

    /// <summary>Who served the ad, from its load on; none before.</summary>
    public ResponseInfo? Response => response;

    public void Load(string adUnitId, Action onLoaded, Action<AdError> onFailed) => AdNetwork.Load(adUnitId, loaded =>
    {
        Volatile.Write(ref creative, loaded);
        response = AdNetwork.Response();
        onLoaded();
    }, onFailed);

    public AdCreative? Take() => Interlocked.Exchange(ref creative, null);
}
