using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;
using KRV.Ads;
using KRV.Common;

/// <summary>
/// The in-house network's four full-screen templates, the interstitial and the rewarded video each for portrait
/// and landscape screens, and the pieces both are made of: the canvas, the "AD" mark, the ads' sky, the advertised
/// game's icon and name, the labelled buttons. Each is an overlay canvas of its own, above every panel, sized so its
/// whole layout fits the screen it was made for.
/// </summary>
public static class AdsFormatLayout
{
    /// <summary>Above the panel manager's popups.</summary>
    public const int SortingOrder = UIPanels<HUDSystem>.OverlaySortingOrder + 100;

    private static readonly Vector2 Centre = UiKit.Centre;
    internal static readonly Color Dim = new(0.2f, 0.07f, 0.2f, 0.78f);
    /// <summary>Dark words for the light pieces of an ad (the "AD" mark, the countdown's seconds).</summary>
    internal static readonly Color Ink = new(0.36f, 0.16f, 0.38f);

    public static void Register()
    {
        ResourceStore.RegisterTemplate(VeyAdsManager.InterstitialLandscape, () => InterstitialsAdsFormatLayout.Build(portrait: false));
        ResourceStore.RegisterTemplate(VeyAdsManager.InterstitialPortrait, () => InterstitialsAdsFormatLayout.Build(portrait: true));
        ResourceStore.RegisterTemplate(VeyAdsManager.VideoRewardLandscape, () => VideoRewardAdsFormatLayout.Build(portrait: false));
        ResourceStore.RegisterTemplate(VeyAdsManager.VideoRewardPortrait, () => VideoRewardAdsFormatLayout.Build(portrait: true));
    }

    /// <summary>
    /// The canvas is made first and awake, so every piece is placed in its final frame; the whole layout fits the
    /// reference size on a screen of any shape, also one that changes shape while the ad is up.
    /// </summary>
    internal static SceneObject Root(string name, bool portrait)
    {
        var root = new SceneObject(name);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = portrait ? new Vector2(1080, 1920) : new Vector2(1920, 1080);
        scaler.Expand = true;
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = SortingOrder;
        return root;
    }

    internal static KeepRatio Fitted(SceneObject obj, RectTransform sample, KeepRatio.Mode mode)
    {
        var fit = obj.AddComponent<KeepRatio>();
        fit.sampleRect = sample;
        fit.mode = mode;
        return fit;
    }

    internal static (Image Icon, Text Name) AdvertisedGame(Transform parent, Vector2 iconAt, float iconSize, Vector2 nameAt, Vector2 nameSize,
        TextAlignment alignment, float fontSize, Color? color = null)
    {
        var frame = UiKit.Picture(parent, "Icon Frame", AdsFormatPainter.IconFrame, Centre, iconAt, new Vector2(iconSize * 1.1f));
        var icon = UiKit.Picture(frame.Transform, "Icon", "", Centre, Vector2.Zero, new Vector2(iconSize * 0.86f));
        var name = UiKit.Words(parent, "Name", "", Centre, nameAt, nameSize, fontSize, color);
        name.Alignment = alignment;
        name.Wrap = false;
        return (icon, name);
    }

    /// <summary>The ad's one call to action, in the look only ads' buttons have; its arrow at the left, the words beside it.</summary>
    internal static Button InstallButton(Transform parent, Vector2 position, float scale) =>
        LabelledButton(parent, "Download Button", AdsFormatPainter.InstallButton, "Play Now!", position, 64, scale, arrowRoom: 90);

    internal static Button LabelledButton(Transform parent, string name, string sprite, string label, Vector2 position, float fontSize, float scale = 1, float arrowRoom = 0)
    {
        var art = ResourceStore.GetSprite(sprite);
        var size = (art?.NativeSize ?? new Vector2(380, 140)) * scale;
        var face = UiKit.Picture(parent, name, sprite, Centre, position, size, touchable: true);
        UiKit.Words(face.Transform, "Label", label, Centre, new Vector2(arrowRoom / 2, 4) * scale, size - new Vector2(60 + arrowRoom, 40) * scale, fontSize * scale, Color.White);
        face.AddComponent<RippleButton>();
        return face.AddComponent<Button>();
    }

    /// <summary>The "AD" mark every ad of the game carries, dark on yellow, legible at a glance.</summary>
    internal static void Badge(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var badge = UiKit.Picture(parent, "Ad Badge", MobileAdPainter.Badge, anchor ?? Centre, position, new Vector2(126, 70));
        UiKit.Words(badge.Transform, "Label", "AD", Centre, new Vector2(0, 3), new Vector2(110, 60), 40, Ink);
    }

    /// <summary>
    /// The soft sky behind a full-screen ad's film or picture, shared with the cross-promotion ads: the same as
    /// the simulated network's, so every ad looks like an ad and none like the game's pink salon.
    /// </summary>
    internal static void Stage(Transform parent)
    {
        UiKit.Cover(parent, "Stage", new Color(0.72f, 0.8f, 1f), blocksTouches: true);
        var sky = UiKit.Picture(parent, "Sky", MobileAdPainter.Backdrop, Centre, Vector2.Zero, new Vector2(1920, 1080));
        sky.PreserveAspect = false;
        sky.AddComponent<BackdropFit>().pictureSize = new Vector2(1920, 1080);
    }
}
