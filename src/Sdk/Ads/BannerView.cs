using Engine.Core;
using Engine.Rendering;

namespace Sdk.Ads;

/// <summary>
/// A banner strip along the top or bottom edge. It loads hidden and shows when asked; a tap on its "Install"
/// opens the advertiser's link through the game's opener and reports opening, leaving the app and closing.
/// </summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position)
{
    /// <summary>The desktop window stands for a phone lying on its side, 360 units tall.</summary>
    private const float ScreenHeightDp = 360;

    private volatile AdCreative? creative;
    private BannerStrip? strip;
    private bool visible;
    private bool paid;
    private bool destroyed;

    public string AdUnitId { get; } = adUnitId ?? "";
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeftApplication;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) => AdNetwork.Load(AdUnitId, loaded =>
    {
        if (destroyed) return;
        creative = loaded;
        paid = false;
        OnAdLoaded?.Invoke();
    }, error => OnAdFailedToLoad?.Invoke(error));

    public bool IsVisible => visible && Component.IsLive(strip);

    public void Show()
    {
        visible = true;
        if (destroyed || creative is not { } shown) return;
        if (!Component.IsLive(strip) || strip!.Creative != shown)
        {
            DestroyStrip();
            strip = BannerStrip.Show(shown, Position, HeightInCanvasUnits, Size.IsFullWidth ? 0 : Size.Width * Density * CanvasUnitsPerPixel, Tapped);
        }
        strip!.SceneObject.SetActive(true);
        if (paid) return;
        paid = true;
        var value = AdNetwork.ValueOf(AdFormat.Banner);
        AdNetwork.Report(() => OnPaidEvent?.Invoke(value));
    }

    public void Hide()
    {
        visible = false;
        if (Component.IsLive(strip)) strip!.SceneObject.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        visible = false;
        creative = null;
        DestroyStrip();
    }

    /// <summary>The banner's height in screen pixels once it has loaded; 0 before that and after it is destroyed.</summary>
    public float GetHeightInPixels() => creative is null || destroyed ? 0 : Size.HeightOn(ScreenHeightDp) * Density;

    public ResponseInfo? GetResponseInfo() => creative is null ? null : AdNetwork.Response();

    private static float Density => Screen.Height / ScreenHeightDp;
    private static float CanvasUnitsPerPixel => 1080f / Math.Max(1, Screen.Height);
    private float HeightInCanvasUnits => Size.HeightOn(ScreenHeightDp) * Density * CanvasUnitsPerPixel;

    private void Tapped()
    {
        var link = creative?.link;
        AdNetwork.Report(() => OnAdOpening?.Invoke());
        if (link is not null && MobileAds.OpenLink(link)) AdNetwork.Report(() => OnAdLeftApplication?.Invoke());
        AdNetwork.Report(() => OnAdClosed?.Invoke());
    }

    private void DestroyStrip()
    {
        if (Component.IsLive(strip)) SceneObject.Destroy(strip!.SceneObject);
        strip = null;
    }

    public override string ToString() => $"BannerView({AdUnitId}, {Size.Name}, {Position})";
}
