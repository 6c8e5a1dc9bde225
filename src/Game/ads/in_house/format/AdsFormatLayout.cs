using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.Video;
using KRV.Ads;
using KRV.Ads.Format;
using KRV.Common;

/// <summary>
/// The in-house network's four full-screen templates: the interstitial and the rewarded video, each for portrait
/// and landscape screens. Each is an overlay canvas of its own, above every panel, sized so its whole layout fits
/// the screen it was made for.
/// </summary>
public static class InHouseAdLayout
{
    /// <summary>Above the panel manager's popups.</summary>
    public const int SortingOrder = UIPanels<HUDSystem>.OverlaySortingOrder + 100;

    private static readonly Vector2 Centre = UiKit.Centre;
    private static readonly Color Dim = new(0.2f, 0.07f, 0.2f, 0.78f);
    /// <summary>"Close" while it cannot close yet: paler than white, still well over 4.5 : 1 on the dark pill.</summary>
    private static readonly Color CountingClose = new(0.82f, 0.74f, 0.85f);
    /// <summary>Dark words for the light pieces of an ad (the "AD" mark, the countdown's seconds).</summary>
    private static readonly Color Ink = new(0.36f, 0.16f, 0.38f);
    /// <summary>A film is drawn no larger than twice its own pixels, so a small one stays sharp.</summary>
    private const float FilmLargestScale = 2f;

    public static void Register()
    {
        ResourceStore.RegisterTemplate(VeyAdsManager.InterstitialLandscape, () => BuildInterstitial(portrait: false));
        ResourceStore.RegisterTemplate(VeyAdsManager.InterstitialPortrait, () => BuildInterstitial(portrait: true));
        ResourceStore.RegisterTemplate(VeyAdsManager.VideoRewardLandscape, () => BuildVideoReward(portrait: false));
        ResourceStore.RegisterTemplate(VeyAdsManager.VideoRewardPortrait, () => BuildVideoReward(portrait: true));
    }

    /// <summary>
    /// The canvas is made first and awake, so every piece is placed in its final frame; the whole layout fits the
    /// reference size on a screen of any shape, also one that changes shape while the ad is up.
    /// </summary>
    private static SceneObject Root(string name, bool portrait)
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

    private static SceneObject BuildInterstitial(bool portrait)
    {
        var root = Root(portrait ? "Interstitials Ads Portrait" : "Interstitials Ads Landscape", portrait);
        var format = root.AddComponent<InterstitialsAdsFormat>();
        UiKit.Cover(root.Transform, "Dimmer", Dim, blocksTouches: true);
        var card = UiKit.Picture(root.Transform, "Card", portrait ? HouseAdPainter.CardPortrait : HouseAdPainter.CardLandscape, Centre, Vector2.Zero,
            portrait ? new Vector2(980, 1720) : new Vector2(1720, 960), touchable: true).Transform;

        Badge(card, portrait ? new Vector2(-370, 770) : new Vector2(-755, -405));
        BuildCloseButton(card, format, portrait ? new Vector2(300, 770) : new Vector2(680, 390));

        var sample = UiElement.Create(card, "Banner Area", Centre, portrait ? new Vector2(0, 420) : new Vector2(0, 15),
            portrait ? new Vector2(880, 600) : new Vector2(1600, 600));
        var banner = UiKit.Picture(sample.Transform, "Banner", "", Centre, Vector2.Zero, sample.SizeDelta, touchable: true);
        banner.PreserveAspect = false;
        banner.AddComponent<Button>();
        format.bannerImage = Fitted(banner.SceneObject, sample, KeepRatio.Mode.FullObject);

        var (iconAt, nameAt, nameSize) = portrait
            ? (new Vector2(0, -70), new Vector2(0, -300), new Vector2(880, 110))
            : (new Vector2(-700, 375), new Vector2(-230, 380), new Vector2(640, 110));
        (format.iconImage, format.nameText) = AdvertisedGame(card, iconAt, portrait ? 260 : 150, nameAt, nameSize,
            portrait ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft, portrait ? 76 : 66);
        format.downloadBtn = InstallButton(card, portrait ? new Vector2(0, -640) : new Vector2(0, -378), 1f);
        root.SetActive(false);
        return root;
    }

    /// <summary>A dark plum pill: "Close" paler with the seconds in a dot while counting, white with a green tick once it may close.</summary>
    private static void BuildCloseButton(Transform parent, InterstitialsAdsFormat format, Vector2 position)
    {
        var pill = UiKit.Picture(parent, "Close Button", HouseAdPainter.ClosePill, Centre, position, new Vector2(300, 110), touchable: true);
        format.closeBtn = pill.AddComponent<Button>();
        pill.AddComponent<RippleButton>();
        format.closeText = UiKit.Words(pill.Transform, "Close Text", "Close", Centre, new Vector2(-38, 6), new Vector2(190, 80), 52, Color.White);
        format.closeTextColor = CountingClose;
        // The tick, once shown, covers the dot the seconds were counted on.
        UiKit.Picture(pill.Transform, "Time Dot", HouseAdPainter.TimerDot, Centre, new Vector2(88, 6), new Vector2(76, 76));
        format.closeTimeText = UiKit.Words(pill.Transform, "Close Time", "5", Centre, new Vector2(88, 8), new Vector2(70, 70), 46, Ink);
        format.checkMarkCloseObj = UiKit.Picture(pill.Transform, "Check Mark", HouseAdPainter.CheckMark, Centre, new Vector2(88, 6), new Vector2(76, 76)).SceneObject;
    }

    private static SceneObject BuildVideoReward(bool portrait)
    {
        var root = Root(portrait ? "Video Reward Ads Portrait" : "Video Reward Ads Landscape", portrait);
        var format = root.AddComponent<VideoRewardAdsFormat>();
        Stage(root.Transform);

        var sample = UiElement.Create(root.Transform, "Video Area", Centre, portrait ? new Vector2(0, 110) : new Vector2(0, 30),
            portrait ? new Vector2(1080, 1320) : new Vector2(1920, 740));
        var surface = UiKit.Element(sample.Transform, "Video", Centre, Vector2.Zero, sample.SizeDelta);
        format.bannerVideo_Surface = surface.AddComponent<RawImage>();
        surface.AddComponent<Button>();
        format.bannerVideo_VideoPlayer = surface.AddComponent<VideoPlayer>();
        format.bannerVideo_KeepRatio = Fitted(surface, sample, KeepRatio.Mode.FullObject);
        format.bannerVideo_KeepRatio.largestPixelScale = FilmLargestScale;

        var endCard = UiKit.Picture(sample.Transform, "End Card", "", Centre, Vector2.Zero, sample.SizeDelta, touchable: true);
        endCard.PreserveAspect = false;
        endCard.AddComponent<Button>().OnClick.AddListener(format.Callback_OpenStore);
        format.bannerImage_Image = endCard;
        format.bannerImage_KeepRatio = Fitted(endCard.SceneObject, sample, KeepRatio.Mode.FullObject);

        BuildCountdownBar(root.Transform, format, portrait ? new Vector2(520, 880) : new Vector2(930, 470));
        Badge(root.Transform, portrait ? new Vector2(-460, 880) : new Vector2(-880, 470));

        // Clear of the screen's bottom edge, under the film.
        var (iconAt, nameAt, nameSize, installAt) = portrait
            ? (new Vector2(-400, -690), new Vector2(40, -690), new Vector2(680, 110), new Vector2(0, -850))
            : (new Vector2(-850, -445), new Vector2(-390, -445), new Vector2(700, 110), new Vector2(690, -445));
        (format.iconImage, format.nameText) = AdvertisedGame(root.Transform, iconAt, 130, nameAt, nameSize, TextAlignment.MiddleLeft, 62, Ink);
        format.downloadBtn = InstallButton(root.Transform, installAt, portrait ? 0.9f : 0.75f);
        format.stopAdsPopup = BuildStopPopup(root.Transform);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The close bar: a soft pill of two caps and a stretching middle, pinned at its right end, so it keeps its
    /// round ends while it shrinks from the countdown to the reward text.
    /// </summary>
    private static void BuildCountdownBar(Transform parent, VideoRewardAdsFormat format, Vector2 rightEnd)
    {
        var cover = UiElement.Create(parent, "Close Cover", Centre, rightEnd, new Vector2(530, HouseAdPainter.BarHeight));
        cover.Pivot = new Vector2(1, 0.5f);
        cover.AnchoredPosition = rightEnd;
        var left = UiKit.Picture(cover.Transform, "Left", HouseAdPainter.BarLeft, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Span(left.RectTransform, 0, 0, HouseAdPainter.BarCap);
        var middle = UiKit.Picture(cover.Transform, "Middle", HouseAdPainter.BarMiddle, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        middle.PreserveAspect = false;
        Span(middle.RectTransform, 0, 1, -2 * HouseAdPainter.BarCap + 2);
        var right = UiKit.Picture(cover.Transform, "Right", HouseAdPainter.BarRight, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Span(right.RectTransform, 1, 1, HouseAdPainter.BarCap);
        var touch = UiKit.Cover(cover.Transform, "Touch", Color.Clear, blocksTouches: true);
        format.closeBtn = touch.AddComponent<Button>();
        format.close_Cover = cover;

        format.close_RemainText = UiKit.Words(cover.Transform, "Remain Text", "30 Seconds Remaining", Centre, Vector2.Zero, Vector2.Zero, 40, Color.White);
        Stretch(format.close_RemainText.RectTransform, left: 36, right: 96);
        format.close_RewardText = UiKit.Words(cover.Transform, "Reward Text", "Reward earned!", Centre, Vector2.Zero, Vector2.Zero, 44, new Color(1f, 0.9f, 0.5f));
        Stretch(format.close_RewardText.RectTransform, left: 30, right: 96);
        format.close_XIcon = UiKit.Picture(cover.Transform, "X Icon", HouseAdPainter.CloseCross, Right, new Vector2(-50, 0), new Vector2(66, 66));
        cover.AddComponent<KeepChildrenAnchored>();
    }

    private static readonly Vector2 Right = UiKit.Right;

    /// <summary>Anchors a piece to a vertical band of its parent: from anchor x <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> wide there.</summary>
    private static void Span(RectTransform rect, float from, float to, float width)
    {
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.Pivot = new Vector2(from == to ? to : 0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, 0);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void Stretch(RectTransform rect, float left, float right)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-(left + right), 0);
        rect.AnchoredPosition = new Vector2((left - right) / 2, 3);
    }

    private static StopRewardAdsPopup BuildStopPopup(Transform parent)
    {
        var screen = UiKit.Screen(parent, "Stop Ads Popup");
        var popup = screen.AddComponent<StopRewardAdsPopup>();
        UiKit.Cover(screen.Transform, "Dimmer", Dim, blocksTouches: true);
        var card = UiKit.Picture(screen.Transform, "Card", HouseAdPainter.StopCard, Centre, Vector2.Zero, new Vector2(900, 560), touchable: true).Transform;
        UiKit.Words(card, "Question", "Close the video?", Centre, new Vector2(0, 150), new Vector2(800, 110), 70);
        UiKit.Words(card, "Note", "You will lose your reward.", Centre, new Vector2(0, 50), new Vector2(800, 80), 44, UiKit.Ink.WithAlpha(0.8f));
        popup.resumeBtn = LabelledButton(card, "Resume Button", HouseAdPainter.ResumeButton, "Keep watching", new Vector2(-200, -140), 40);
        popup.stopBtn = LabelledButton(card, "Stop Button", HouseAdPainter.StopButton, "Close", new Vector2(200, -140), 52);
        screen.SetActive(false);
        return popup;
    }

    private static KeepRatio Fitted(SceneObject obj, RectTransform sample, KeepRatio.Mode mode)
    {
        var fit = obj.AddComponent<KeepRatio>();
        fit.sampleRect = sample;
        fit.mode = mode;
        return fit;
    }

    private static (Image Icon, Text Name) AdvertisedGame(Transform parent, Vector2 iconAt, float iconSize, Vector2 nameAt, Vector2 nameSize,
        TextAlignment alignment, float fontSize, Color? color = null)
    {
        var frame = UiKit.Picture(parent, "Icon Frame", HouseAdPainter.IconFrame, Centre, iconAt, new Vector2(iconSize * 1.1f));
        var icon = UiKit.Picture(frame.Transform, "Icon", "", Centre, Vector2.Zero, new Vector2(iconSize * 0.86f));
        var name = UiKit.Words(parent, "Name", "", Centre, nameAt, nameSize, fontSize, color);
        name.Alignment = alignment;
        name.Wrap = false;
        return (icon, name);
    }

    /// <summary>The ad's one call to action, in the look only ads' buttons have; its arrow at the left, the words beside it.</summary>
    private static Button InstallButton(Transform parent, Vector2 position, float scale) =>
        LabelledButton(parent, "Download Button", HouseAdPainter.InstallButton, "Play Now!", position, 64, scale, arrowRoom: 90);

    private static Button LabelledButton(Transform parent, string name, string sprite, string label, Vector2 position, float fontSize, float scale = 1, float arrowRoom = 0)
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
