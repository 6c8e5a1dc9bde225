using System.Numerics;
using Engine;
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
        var open = UiKit.Picture(canvas, "Offline Dialog Button", "ui_pill_button", new Vector2(1, 1), new Vector2(-220, -80), new Vector2(380, 140), touchable: true);
        UiKit.Words(open.Transform, "Label", "No internet", UiKit.Centre, new Vector2(0, 8), new Vector2(340, 100), 50, Color.White);
        open.AddComponent<ButtonBase>();
        open.AddComponent<Button>().OnClick.AddListener(dialog.Open);
        dialog.CheckInternetAds();
    }
}
