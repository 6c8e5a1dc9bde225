using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.Video;
using KRV.CrossPromoIAA;

/// <summary>
/// The template of the cross-promotion canvas: an overlay as high as the in-house ads, holding the interstitial
/// (a poster frame per screen shape and the clip) and the rewarded video. Each shows its creative whole, under a
/// bar on the ads' sky that carries the "AD" mark at the left and the close button in its countdown ring at the
/// right, so neither ever lies on the creative; the tap-through area covers the creative only.
/// </summary>
public static class CrossPromoIAALayout
{
    private const float CloseSize = 120, RingSize = 150;
    /// <summary>The bar above the creative, and the margin around the rest of it, in canvas units.</summary>
    private const float BarHeight = 170, Margin = 30;
    private static readonly Vector2 CloseSpot = new(-95, -BarHeight / 2);

    public static void Register() => ResourceStore.RegisterTemplate(CrossPromoIAA.TemplateName, Build);

    /// <summary>Built switched off, so the entry point wakes only once every piece is in place.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(CrossPromoIAA.TemplateName);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = AdsFormatLayout.SortingOrder;
        var entry = root.AddComponent<CrossPromoIAA>();
        entry.interstitials = BuildInterstitials(root.Transform);
        entry.rewardedVideo = BuildRewardedVideo(root.Transform);
        return root;
    }

    private static Interstitials BuildInterstitials(Transform parent)
    {
        var screen = UiKit.Screen(parent, "Interstitials", active: false);
        var format = screen.AddComponent<Interstitials>();
        AdsFormatLayout.Stage(screen.Transform);
        var creative = CreativeArea(screen.Transform);
        foreach (var resolution in Enum.GetValues<CurrentResolution>())
        {
            var frame = UiKit.Cover(creative, $"Picture {resolution}", Color.White, blocksTouches: false, active: false);
            frame.PreserveAspect = true;
            format.AspectImages.Add(frame);
            format.configInterstitials.Add(new Interstitials.ConfigInterstitials
            {
                ScreenAspectRatio = resolution.ToString(),
                Pictures = [CampCreatives.Poster(resolution)],
            });
        }
        format.videoInterstitials = BuildVideo(creative, format);
        Finish(format, screen.Transform, creative);
        return format;
    }

    private static RewardedVideo BuildRewardedVideo(Transform parent)
    {
        var screen = UiKit.Screen(parent, "Rewarded Video", active: false);
        var format = screen.AddComponent<RewardedVideo>();
        AdsFormatLayout.Stage(screen.Transform);
        var creative = CreativeArea(screen.Transform);
        format.videoPlayer = BuildVideo(creative, format);
        format.videoPlayer.SceneObject.SetActive(true);
        Finish(format, screen.Transform, creative);
        return format;
    }

    private static VideoPlayer BuildVideo(Transform screen, CrossPromoFormat format)
    {
        var video = UiKit.Element(screen, "Video", UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        video.SetActive(false);
        format.videoImage = video.AddComponent<RawImage>();
        format.videoImage.RaycastTarget = false;
        return video.AddComponent<VideoPlayer>();
    }

    /// <summary>Where the creative lies: the screen less the bar at the top and a margin round the rest.</summary>
    private static Transform CreativeArea(Transform screen)
    {
        var area = UiKit.Screen(screen, "Creative").GetComponent<RectTransform>()!;
        area.SizeDelta = new Vector2(-2 * Margin, -(BarHeight + Margin));
        area.AnchoredPosition = new Vector2(0, -(BarHeight - Margin) / 2);
        return area.Transform;
    }

    /// <summary>What both formats put round their creative: the tap-through area on it, the mark and the close button in its ring on the bar.</summary>
    private static void Finish(CrossPromoFormat format, Transform screen, Transform creative)
    {
        format.videoClipPhone = CampCreatives.PhoneClip();
        format.videoClipTablet = CampCreatives.TabletClip();
        var link = UiKit.Cover(creative, "Open Link", Color.White.WithAlpha(0), blocksTouches: true);
        format.openLink = link.AddComponent<Button>();
        AdsFormatLayout.Badge(screen, new Vector2(110, -BarHeight / 2), UiKit.TopLeft);
        var ring = UiKit.Picture(screen, "Close Ring", PanelPainter.CountdownRing, Vector2.One, CloseSpot, new Vector2(RingSize));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0;
        format.fillCloseButton = ring;
        format.buttonClose = UiKit.RoundButton(screen, "Close Button", ButtonPainter.ButtonName("close"), Vector2.One, CloseSpot, CloseSize);
    }
}
