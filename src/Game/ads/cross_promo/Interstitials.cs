using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

namespace KRV.CrossPromoIAA;

/// <summary>
/// The cross-promotion interstitial: about six shows in ten a poster for the screen's shape, else the clip.
/// The poster or the clip can be tapped at once; the close button unlocks about 5.5 seconds in.
/// </summary>
public sealed class Interstitials : CrossPromoFormat
{
    /// <summary>A draw up to this is a picture show.</summary>
    public const float PictureShare = 0.6f;

    /// <summary>The pictures of one screen shape.</summary>
    public sealed class ConfigInterstitials
    {
        public string ScreenAspectRatio = "";
        public List<Sprite> Pictures = [];
    }

    /// <summary>One picture frame per screen shape, indexed by <see cref="CurrentResolution"/>.</summary>
    public List<Image> AspectImages = [];
    public List<ConfigInterstitials> configInterstitials = [];
    public VideoPlayer? videoInterstitials;
    public CurrentResolution currentResolution;
    public bool imageInter;

    protected override string EventKind => "Inter";
    protected override VideoPlayer? Player => videoInterstitials;

    protected override void Awake()
    {
        base.Awake();
        OnAdDidRecordImpression += audioSources.Pause;
        OnAdClosed += ResumeSounds;
    }

    /// <summary><paramref name="onInterSuccess"/> runs once, when the player closes the ad or taps through it.</summary>
    public void ShowIntertitials(Action? onInterSuccess, CurrentResolution resolution) =>
        ShowIntertitials(onInterSuccess, resolution, EngineRandom.Value);

    /// <summary>With the random draw given, so the share of pictures can be seen exactly.</summary>
    internal void ShowIntertitials(Action? onInterSuccess, CurrentResolution resolution, float draw)
    {
        Begin(onInterSuccess);
        videoInterstitials?.SceneObject.SetActive(false);
        foreach (var frame in AspectImages) frame.SceneObject.SetActive(false);
        imageInter = draw <= PictureShare;
        currentResolution = resolution;
        if (imageInter) ShowPicture(resolution);
        else PlayClip(resolution);
        Present();
    }

    private void ShowPicture(CurrentResolution resolution)
    {
        var index = (int)resolution;
        var pictures = configInterstitials.ElementAtOrDefault(index)?.Pictures ?? [];
        var frame = AspectImages.ElementAtOrDefault(index);
        if (frame is null || pictures.Count == 0) return;
        frame.SceneObject.SetActive(true);
        frame.Sprite = pictures[EngineRandom.Range(0, pictures.Count)];
    }
}
