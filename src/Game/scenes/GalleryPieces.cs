using System.Numerics;
using Engine.Core;
using Engine.UI;
using KRV.Common;

/// <summary>The game's own pieces in the UI gallery: the offline dialog, opened by a button or at once when the network is off.</summary>
public static class GalleryPieces
{
    public static void Add(Transform canvas)
    {
        GameAssets.EnsureLoaded();
        CheckInternetLayout.EnsurePlaced();
        var dialog = CheckInternet.Instance!;
        UiKit.PillButton(canvas, "Offline Dialog Button", "No internet", new Vector2(1, 1), new Vector2(-220, -80), new Vector2(380, 140))
            .OnClick.AddListener(dialog.Open);
        dialog.CheckInternetAds();
    }
}
