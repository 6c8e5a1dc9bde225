using Engine.Core;
using Engine.UI;

namespace KRV.Ads.Format;

/// <summary>The rewarded video's "leave without the reward?" question, with its resume and stop buttons.</summary>
public sealed class StopRewardAdsPopup : Component
{
    public Button? resumeBtn;
    public Button? stopBtn;

    public Button? ResumeBtn => resumeBtn;
    public Button? StopBtn => stopBtn;

    public void OpenPopup() => SceneObject.SetActive(true);

    public void ClosePopUp() => SceneObject.SetActive(false);
}
