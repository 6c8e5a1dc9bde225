/*
 * Builds the rewarded video's screen and hands each piece to the VideoRewardAdsFormat on its root,
 * which runs it. Build makes the canvas and sky, then the film and end card in one shared area,
 * then the bar, badge, game line and install button, and the stop question last so that it lies
 * over the rest. Positions are in units of a 1080 x 1920 or 1920 x 1080 canvas measured from its
 * centre. The root is returned inactive and appears when Show is called.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.Video;
using KRV.Ads.Format;
using KRV.Common;

/// <summary>
/// The in-house rewarded video: the film whole on the ads' sky (or its end card), the countdown bar that becomes
/// the close button, the "AD" mark, the advertised game under the film, and the question asked before closing early.
/// </summary>
public static class VideoRewardAdsFormatLayout
{
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>A film is drawn no larger than twice its own pixels, so a small one stays sharp.</summary>
    private const float FilmLargestScale = 2f;

    public static SceneObject Build(bool portrait)
    {
        var root = AdsFormatLayout.Root(portrait ? "Video Reward Ads Portrait" : "Video Reward Ads Landscape", portrait);
        var format = root.AddComponent<VideoRewardAdsFormat>();
        AdsFormatLayout.Stage(root.Transform);

        // An invisible frame that both film and end card are fitted into. In portrait a 1280 x 720
        // film is limited by the width and becomes 1080 x 607.5; in landscape the height limits it
        // to about 1316 x 740.
        var sample = UiElement.Create(root.Transform, "Video Area", Centre, portrait ? new Vector2(0, 110) : new Vector2(0, 30),
            portrait ? new Vector2(1080, 1320) : new Vector2(1920, 740));
        var surface = UiKit.Element(sample.Transform, "Video", Centre, Vector2.Zero, sample.SizeDelta);
        format.bannerVideo_Surface = surface.AddComponent<RawImage>();
        // Must sit on the same object as the VideoPlayer, because the format finds this button
        // through the player to wire it to the store.
        surface.AddComponent<Button>();
        format.bannerVideo_VideoPlayer = surface.AddComponent<VideoPlayer>();
        format.bannerVideo_KeepRatio = AdsFormatLayout.Fitted(surface, sample, KeepRatio.Mode.FullObject);
        // With one screen pixel per unit, a film 320 wide in the portrait area shrinks from 1080
        // to 640, twice its own width.
        format.bannerVideo_KeepRatio.largestPixelScale = FilmLargestScale;

        var endCard = UiKit.Picture(sample.Transform, "End Card", "", Centre, Vector2.Zero, sample.SizeDelta, touchable: true);
        // KeepRatio already gives the rectangle the banner's ratio, so the picture simply fills
        // it.
        endCard.PreserveAspect = false;
        // Wired here and not in the format's Init; doing both would open the store twice for one
        // press.
        endCard.AddComponent<Button>().OnClick.AddListener(format.Callback_OpenStore);
        format.bannerImage_Image = endCard;
        format.bannerImage_KeepRatio = AdsFormatLayout.Fitted(endCard.SceneObject, sample, KeepRatio.Mode.FullObject);

        BuildCountdownBar(root.Transform, format, portrait ? new Vector2(520, 880) : new Vector2(930, 470));
        AdsFormatLayout.Badge(root.Transform, portrait ? new Vector2(-460, 880) : new Vector2(-880, 470));

        // Clear of the screen's bottom edge, under the film.
        var (iconAt, nameAt, nameSize, installAt) = portrait
            ? (new Vector2(-400, -690), new Vector2(40, -690), new Vector2(680, 110), new Vector2(0, -850))
            : (new Vector2(-850, -445), new Vector2(-390, -445), new Vector2(700, 110), new Vector2(690, -445));
        (format.iconImage, format.nameText) = AdsFormatLayout.AdvertisedGame(root.Transform, iconAt, 130, nameAt, nameSize, TextAlignment.MiddleLeft, 62, AdsFormatLayout.Ink);
        // The 560 x 160 art becomes 504 x 144 in portrait and 420 x 120 in landscape, which keeps
        // it inside the screen at these positions.
        format.downloadBtn = AdsFormatLayout.InstallButton(root.Transform, installAt, portrait ? 0.9f : 0.75f);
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
        var cover = UiElement.Create(parent, "Close Cover", Centre, rightEnd, new Vector2(530, AdsFormatPainter.BarHeight));
        // With the pivot at the right edge, a change of width moves only the left end. The
        // position is written again after it, so that it places that edge and not the middle.
        cover.Pivot = new Vector2(1, 0.5f);
        cover.AnchoredPosition = rightEnd;
        var left = UiKit.Picture(cover.Transform, "Left", AdsFormatPainter.BarLeft, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Span(left.RectTransform, 0, 0, AdsFormatPainter.BarCap);
        var middle = UiKit.Picture(cover.Transform, "Middle", AdsFormatPainter.BarMiddle, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        middle.PreserveAspect = false;
        // Stretched between the ends, so its width is the bar's minus 94: 436 at 530 and 306 at
        // 400. The caps take 96 together, so the middle overlaps each by 1 and no gap shows.
        Span(middle.RectTransform, 0, 1, -2 * AdsFormatPainter.BarCap + 2);
        var right = UiKit.Picture(cover.Transform, "Right", AdsFormatPainter.BarRight, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Span(right.RectTransform, 1, 1, AdsFormatPainter.BarCap);
        // An invisible cover makes the whole bar the close button, not just the cross.
        var touch = UiKit.Cover(cover.Transform, "Touch", Color.Clear, blocksTouches: true);
        format.closeBtn = touch.AddComponent<Button>();
        format.close_Cover = cover;

        format.close_RemainText = UiKit.Words(cover.Transform, "Remain Text", "30 Seconds Remaining", Centre, Vector2.Zero, Vector2.Zero, 40, Color.White);
        // The 96 on the right keeps the words off the cross, which is 66 wide, centred 50 from the
        // edge, and so reaches 83 inwards.
        Stretch(format.close_RemainText.RectTransform, left: 36, right: 96);
        format.close_RewardText = UiKit.Words(cover.Transform, "Reward Text", "Reward earned!", Centre, Vector2.Zero, Vector2.Zero, 44, new Color(1f, 0.9f, 0.5f));
        Stretch(format.close_RewardText.RectTransform, left: 30, right: 96);
        format.close_XIcon = UiKit.Picture(cover.Transform, "X Icon", AdsFormatPainter.CloseCross, Right, new Vector2(-50, 0), new Vector2(66, 66));
        cover.AddComponent<KeepChildrenAnchored>();
    }

    private static readonly Vector2 Right = UiKit.Right;

    /// <summary>Anchors a piece to a vertical band of its parent: from anchor x <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> wide there.</summary>
    private static void Span(RectTransform rect, float from, float to, float width)
    {
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        // A piece pinned to one edge grows inwards from it; one spanning two anchors stays centred
        // between them.
        rect.Pivot = new Vector2(from == to ? to : 0.5f, 0.5f);
        // The size is added to the distance between the anchors, so it is the real width when they
        // coincide and a correction when they do not.
        rect.SizeDelta = new Vector2(width, 0);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Fills the parent except for the two margins, and follows it as it is resized.
    /// </summary>
    private static void Stretch(RectTransform rect, float left, float right)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-(left + right), 0);
        // Unequal margins shift the centre by half their difference: 36 and 96 give -30. In the
        // 530 bar the text is then 398 wide and starts 36 from the left.
        rect.AnchoredPosition = new Vector2((left - right) / 2, 3);
    }

    private static StopRewardAdsPopup BuildStopPopup(Transform parent)
    {
        var screen = UiKit.Screen(parent, "Stop Ads Popup");
        var popup = screen.AddComponent<StopRewardAdsPopup>();
        UiKit.Cover(screen.Transform, "Dimmer", AdsFormatLayout.Dim, blocksTouches: true);
        var card = UiKit.Picture(screen.Transform, "Card", AdsFormatPainter.StopCard, Centre, Vector2.Zero, new Vector2(900, 560), touchable: true).Transform;
        UiKit.Words(card, "Question", "Close the video?", Centre, new Vector2(0, 150), new Vector2(800, 110), 70);
        UiKit.Words(card, "Note", "You will lose your reward.", Centre, new Vector2(0, 50), new Vector2(800, 80), 44, UiKit.Ink.WithAlpha(0.8f));
        // At their native width of 380, centres 400 apart leave 20 between the two buttons.
        // Neither does anything until the format's Init wires it.
        popup.resumeBtn = AdsFormatLayout.LabelledButton(card, "Resume Button", AdsFormatPainter.ResumeButton, "Keep watching", new Vector2(-200, -140), 40);
        popup.stopBtn = AdsFormatLayout.LabelledButton(card, "Stop Button", AdsFormatPainter.StopButton, "Close", new Vector2(200, -140), 52);
        // Stays hidden until a close press during the Closeable state opens it.
        screen.SetActive(false);
        return popup;
    }
}
