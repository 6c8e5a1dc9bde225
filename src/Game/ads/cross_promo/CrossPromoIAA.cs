using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace KRV.CrossPromoIAA;

/// <summary>
/// The entry to the cross-promotion ads of the sibling app: one canvas, made from its template on first use
/// and kept to the end of the process, holding both formats and the screen class that picks their creatives.
/// </summary>
public sealed class CrossPromoIAA : Component
{
    public const string TemplateName = "IAA CrossPromo Canvas";
    public const float LongFrom = 2.0f, NormalFrom = 1.7f;

    private static CrossPromoIAA? _instance;

    public CurrentResolution currentResolution;
    public Interstitials? interstitials;
    public RewardedVideo? rewardedVideo;

    public static CrossPromoIAA Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;
            if (!ResourceStore.HasTemplate(TemplateName)) CrossPromoIAALayout.Register();
            var canvas = ResourceStore.Instantiate(TemplateName)!;
            canvas.KeepAcrossScenes();
            _instance = canvas.GetComponent<CrossPromoIAA>()!;
            canvas.SetActive(true);
            return _instance;
        }
    }

    public static CurrentResolution ResolutionOf(float aspect) =>
        aspect >= LongFrom ? CurrentResolution.LongScreen
        : aspect >= NormalFrom ? CurrentResolution.NormalScreen
        : CurrentResolution.TabletScreen;

    protected override void Awake()
    {
        var camera = Camera.Main;
        currentResolution = ResolutionOf(camera.ViewWidth / camera.ViewHeight);
    }

    public void ShowIntertitials(Action? onInterSuccess_)
    {
        if (interstitials is null) return;
        interstitials.SceneObject.SetActive(true);
        interstitials.ShowIntertitials(onInterSuccess_, currentResolution);
    }

    public void ShowRewardedVideo(Action? onRewardedClose_)
    {
        if (rewardedVideo is null) return;
        rewardedVideo.SceneObject.SetActive(true);
        rewardedVideo.ShowRewardVideo(onRewardedClose_, currentResolution);
    }
}
