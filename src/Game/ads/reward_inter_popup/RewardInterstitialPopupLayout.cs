/*
 * Assembles the popup's object tree in code and hands its parts to the RewardInterstitialPopup
 * component through that component's public fields. Register stores Build under the template name,
 * so it has to run before RewardInterstitialPopup.Instance is first read, which throws when the
 * template is missing. Setup and OpenDialog use the fields without null checks, so each one must
 * be filled here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;
using KRV.Ads;

/// <summary>The rewarded-interstitial notice as the template "Reward inter popup": a card with a present, a countdown on the start button and a skip button.</summary>
public static class RewardInterstitialPopupLayout
{
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Register() => ResourceStore.RegisterTemplate(RewardInterstitialPopup.TemplateName, Build);

    /// <summary>Built switched off, so its parts are all in place before it wakes.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Reward Inter Popup");
        root.SetActive(false);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.Overlay;
        var popup = root.AddComponent<RewardInterstitialPopup>();

        popup._blockArea = UiKit.Cover(root.Transform, "Block Area", new Color(0.3f, 0.12f, 0.28f, 0.5f), blocksTouches: true).SceneObject;
        var dialog = UiKit.Picture(root.Transform, "Dialog", "ui_panel", Centre, Vector2.Zero, new Vector2(980, 700), touchable: true);
        dialog.PreserveAspect = false;
        // What hangs under the dialog is hidden with it and shares its opening scale from 0.7 to
        // 1; the block area hangs under the root and stays full size.
        popup._dialog = dialog.SceneObject;
        UiKit.Words(dialog.Transform, "Title", "A present for you!", Centre, new Vector2(0, 235), new Vector2(860, 100), 66);

        popup._bannerTrans = UiKit.Element(dialog.Transform, "Banner", Centre, new Vector2(0, 40), new Vector2(300, 300)).Transform;
        // OpenDialog shows only the banner child whose name equals its bannerName argument,
        // "Default" unless told otherwise, so this name must match.
        UiKit.Picture(popup._bannerTrans, "Default", RewardInterstitialPopupPainter.Gift, Centre, Vector2.Zero, new Vector2(300, 300));

        var start = UiKit.Picture(dialog.Transform, "Run Ads Button", MobileAdPainter.Install, Centre, new Vector2(0, -210), new Vector2(640, 150), touchable: true);
        start.PreserveAspect = false;
        start.AddComponent<RippleButton>();
        popup._runAdsBtn = start.AddComponent<Button>();
        popup._runAdsText = UiKit.Words(start.Transform, "Label", "", Centre, new Vector2(0, 8), new Vector2(600, 110), 50, Color.White);
        popup._closeBtn = UiKit.RoundButton(dialog.Transform, "Close Button", ButtonPainter.ButtonName("close"), Centre, new Vector2(420, 280), 130);
        return root;
    }
}
