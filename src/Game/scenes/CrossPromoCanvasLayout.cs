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
/// (a poster frame per screen shape and the clip) and the rewarded video, each with the tap-through area over
/// its creative and the close button in its countdown ring.
/// </summary>
public static class CrossPromoCanvasLayout
{
    private const float CloseSize = 150, RingSize = 190;
    private static readonly Vector2 CloseSpot = new(-120, -120);

    public static void Register() => ResourceStore.RegisterTemplate(CrossPromoIAA.TemplateName, Build);

    /// <summary>Built switched off, so the entry point wakes only once every piece is in place.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(CrossPromoIAA.TemplateName);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = InHouseAdLayout.SortingOrder;
        var entry = root.AddComponent<CrossPromoIAA>();
        entry.interstitials = BuildInterstitials(root.Transform);
        entry.rewardedVideo = BuildRewardedVideo(root.Transform);
        return root;
    }

    private static Interstitials BuildInterstitials(Transform parent)
    {
        var screen = UiKit.Screen(parent, "Interstitials", active: false);
        var format = screen.AddComponent<Interstitials>();
        UiKit.Cover(screen.Transform, "Backdrop", InHouseAdLayout.Stage, blocksTouches: true);
        foreach (var resolution in Enum.GetValues<CurrentResolution>())
        {
            var frame = UiKit.Cover(screen.Transform, $"Picture {resolution}", Color.White, blocksTouches: false, active: false);
            format.AspectImages.Add(frame);
            format.configInterstitials.Add(new Interstitials.ConfigInterstitials
            {
                ScreenAspectRatio = resolution.ToString(),
                Pictures = [CampCreatives.Poster(resolution)],
            });
        }
        format.videoInterstitials = BuildVideo(screen.Transform, format);
        Finish(format, screen.Transform);
        return format;
    }

    private static RewardedVideo BuildRewardedVideo(Transform parent)
    {
        var screen = UiKit.Screen(parent, "Rewarded Video", active: false);
        var format = screen.AddComponent<RewardedVideo>();
        UiKit.Cover(screen.Transform, "Backdrop", InHouseAdLayout.Stage, blocksTouches: true);
        format.videoPlayer = BuildVideo(screen.Transform, format);
        format.videoPlayer.SceneObject.SetActive(true);
        Finish(format, screen.Transform);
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

    /// <summary>What both formats put over their creative: the tap-through area, then the close button in its ring.</summary>
    private static void Finish(CrossPromoFormat format, Transform screen)
    {
        format.videoClipPhone = CampCreatives.PhoneClip();
        format.videoClipTablet = CampCreatives.TabletClip();
        var link = UiKit.Cover(screen, "Open Link", Color.White.WithAlpha(0), blocksTouches: true);
        format.openLink = link.AddComponent<Button>();
        var ring = UiKit.Picture(screen, "Close Ring", PanelPainter.CountdownRing, Vector2.One, CloseSpot, new Vector2(RingSize));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0;
        format.fillCloseButton = ring;
        format.buttonClose = UiKit.RoundButton(screen, "Close Button", ButtonPainter.ButtonName("close"), Vector2.One, CloseSpot, CloseSize);
    }
}
