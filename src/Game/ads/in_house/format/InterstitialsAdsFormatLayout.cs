using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using KRV.Ads.Format;
using KRV.Common;

/// <summary>
/// The in-house interstitial: over a dimmer, a card with the "AD" mark, its close pill counting down, the banner
/// whole in its area, the advertised game's icon and name and the one call to action.
/// </summary>
public static class InterstitialsAdsFormatLayout
{
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>"Close" while it cannot close yet: paler than white, still well over 4.5 : 1 on the dark pill.</summary>
    private static readonly Color CountingClose = new(0.82f, 0.74f, 0.85f);

    public static SceneObject Build(bool portrait)
    {
        var root = AdsFormatLayout.Root(portrait ? "Interstitials Ads Portrait" : "Interstitials Ads Landscape", portrait);
        var format = root.AddComponent<InterstitialsAdsFormat>();
        UiKit.Cover(root.Transform, "Dimmer", AdsFormatLayout.Dim, blocksTouches: true);
        var card = UiKit.Picture(root.Transform, "Card", portrait ? AdsFormatPainter.CardPortrait : AdsFormatPainter.CardLandscape, Centre, Vector2.Zero,
            portrait ? new Vector2(980, 1720) : new Vector2(1720, 960), touchable: true).Transform;

        AdsFormatLayout.Badge(card, portrait ? new Vector2(-370, 770) : new Vector2(-755, -405));
        BuildCloseButton(card, format, portrait ? new Vector2(300, 770) : new Vector2(680, 390));

        var sample = UiElement.Create(card, "Banner Area", Centre, portrait ? new Vector2(0, 420) : new Vector2(0, 15),
            portrait ? new Vector2(880, 600) : new Vector2(1600, 600));
        var banner = UiKit.Picture(sample.Transform, "Banner", "", Centre, Vector2.Zero, sample.SizeDelta, touchable: true);
        banner.PreserveAspect = false;
        banner.AddComponent<Button>();
        format.bannerImage = AdsFormatLayout.Fitted(banner.SceneObject, sample, KeepRatio.Mode.FullObject);

        var (iconAt, nameAt, nameSize) = portrait
            ? (new Vector2(0, -70), new Vector2(0, -300), new Vector2(880, 110))
            : (new Vector2(-700, 375), new Vector2(-230, 380), new Vector2(640, 110));
        (format.iconImage, format.nameText) = AdsFormatLayout.AdvertisedGame(card, iconAt, portrait ? 260 : 150, nameAt, nameSize,
            portrait ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft, portrait ? 76 : 66);
        format.downloadBtn = AdsFormatLayout.InstallButton(card, portrait ? new Vector2(0, -640) : new Vector2(0, -378), 1f);
        root.SetActive(false);
        return root;
    }

    /// <summary>A dark plum pill: "Close" paler with the seconds in a dot while counting, white with a green tick once it may close.</summary>
    private static void BuildCloseButton(Transform parent, InterstitialsAdsFormat format, Vector2 position)
    {
        var pill = UiKit.Picture(parent, "Close Button", AdsFormatPainter.ClosePill, Centre, position, new Vector2(300, 110), touchable: true);
        format.closeBtn = pill.AddComponent<Button>();
        pill.AddComponent<RippleButton>();
        format.closeText = UiKit.Words(pill.Transform, "Close Text", "Close", Centre, new Vector2(-38, 6), new Vector2(190, 80), 52, Color.White);
        format.closeTextColor = CountingClose;
        // The tick, once shown, covers the dot the seconds were counted on.
        UiKit.Picture(pill.Transform, "Time Dot", AdsFormatPainter.TimerDot, Centre, new Vector2(88, 6), new Vector2(76, 76));
        format.closeTimeText = UiKit.Words(pill.Transform, "Close Time", "5", Centre, new Vector2(88, 8), new Vector2(70, 70), 46, AdsFormatLayout.Ink);
        format.checkMarkCloseObj = UiKit.Picture(pill.Transform, "Check Mark", AdsFormatPainter.CheckMark, Centre, new Vector2(88, 6), new Vector2(76, 76)).SceneObject;
    }
}
