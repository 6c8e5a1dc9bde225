using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Helper;

/// <summary>
/// The character's moods as a small state machine over its named animations: one at a time on track 0,
/// never restarting the one already playing; the short reactions go back to idling after their own length.
/// </summary>
public sealed class CharacterAnimation : Component
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Run = 2,
        Jump = 3,
        Happy = 4,
        Sad = 5,
        Special = 6,
        WaveHand = 7,
    }

    public SkeletonRenderer? skeletonAnim;
    public string idleAnim = "";
    public string runAnim = "";
    public string jumpAnim = "";
    public string happyAnim = "";
    public string sadAnim = "";
    public string specialAnim = "";
    public string wavehandAnim = "";
    public AnimState animState = AnimState.None;

    private SkeletonRenderer? adapted;
    private IAnimationState? state;

    public SkeletonRenderer? SkeletonAnim
    {
        get => skeletonAnim;
        set => skeletonAnim = value;
    }

    protected override void Start() => PlayMenuAnim();

    public void PlayIdle() => Enter(AnimState.Idle, idleAnim, loop: true);
    public void PlayMove() => Enter(AnimState.Run, runAnim, loop: true);
    public void StopMove() => PlayIdle();
    public void PlayJump() => Enter(AnimState.Jump, jumpAnim, loop: false);
    public void PlayHappy() => Enter(AnimState.Happy, happyAnim, loop: false);
    public void PlaySad() => Enter(AnimState.Sad, sadAnim, loop: false);
    public void PlaySpecial() => Enter(AnimState.Special, specialAnim, loop: false);
    public void PlayWaveHand() => Enter(AnimState.WaveHand, wavehandAnim, loop: false);

    public void PlayMenuAnim() => React(PlayWaveHand);
    public void PlaySadAnim() => React(PlaySad);
    public void PlayHappyAnim() => React(PlaySpecial);

    /// <summary>Seconds of the animation behind a state; every state without a reaction of its own gives the happy one's.</summary>
    public float GetTimeAnimation(AnimState animState) => skeletonAnim?.Duration(animState switch
    {
        AnimState.Sad => sadAnim,
        AnimState.Special => specialAnim,
        AnimState.WaveHand => wavehandAnim,
        _ => happyAnim,
    }) ?? 0f;

    private void Enter(AnimState next, string animation, bool loop)
    {
        if (animState == next) return;
        animState = next;
        AnimationHelper.PlayAnimation(State, animation, loop);
    }

    // A later reaction does not cancel an earlier return: the first one due ends whatever plays then. A delayed
    // call rather than a routine, so a character switched off mid-reaction still comes back idling.
    private void React(Action play)
    {
        play();
        Tween.Delay(GetTimeAnimation(animState), PlayIdle, ignoreTimeScale: true).SetTarget(this);
    }

    private IAnimationState? State
    {
        get
        {
            if (adapted != skeletonAnim)
            {
                adapted = skeletonAnim;
                state = skeletonAnim?.State is { } animationState ? new SkeletonStateAdapter(animationState) : null;
            }
            return state;
        }
    }
}
