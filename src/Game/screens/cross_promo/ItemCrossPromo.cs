using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

/// <summary>One icon of the cross-promotion strip: the picture is named after the app's store package id, a tap opens its store page.</summary>
public sealed class ItemCrossPromo : Component
{
    /// <summary>The store's app-details page; {0} is the package id. Market links open it too.</summary>
    public const string PlayStoreUrl = "https://play.google.com/store/apps/details?id={0}";

    public Button? buttonIcon;
    public Image? icon;
    public string packageName = "";

    public void InitItem(Sprite img)
    {
        if (icon is not null) icon.Sprite = img;
        packageName = icon?.Sprite?.Name ?? img.Name;
        if (buttonIcon is null) return;
        buttonIcon.OnClick.RemoveAllListeners();
        buttonIcon.OnClick.AddListener(OnIconClick);
    }

    private void OnIconClick()
    {
        // The id comes from an asset name; escaped so it can only ever be the query value.
        var address = string.Format(PlayStoreUrl, Uri.EscapeDataString(packageName));
        Log.Info(address);
        Log.Info(packageName);
        ParentalGate.Open(address);
    }
}
