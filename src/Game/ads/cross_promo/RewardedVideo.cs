using Engine.Diagnostics;
using Engine.Video;

namespace KRV.CrossPromoIAA;

/// <summary>
/// The cross-promotion rewarded video: the clip for the screen's shape, tappable at once, closable about 5.5
/// seconds in. It grants nothing itself; the caller decides what closing means.
/// </summary>
public sealed class RewardedVideo : CrossPromoFormat
{
    public VideoPlayer? videoPlayer;

    protected override string EventKind => "Rewarded";
    protected override VideoPlayer? Player => videoPlayer;

    /// <summary><paramref name="onRewardedClose"/> runs once, when the player closes the video or taps through it.</summary>
    public void ShowRewardVideo(Action? onRewardedClose, CurrentResolution resolution)
    {
        Begin(onRewardedClose);
        PlayClip(resolution);
        Present();
    }

    protected override void ResumeSounds()
    {
        base.ResumeSounds();
        Log.Info("Resumme");
    }
}
