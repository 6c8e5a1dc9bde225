using Engine.Skeletal;

namespace Helper;

/// <summary>Lets the helpers drive the engine's animation state of a skeleton.</summary>
public sealed class SkeletonStateAdapter : IAnimationState
{
    private readonly AnimationState state;

    public SkeletonStateAdapter(AnimationState state)
    {
        this.state = state;
        state.Event += (_, name) => EventFired?.Invoke(name);
    }

    public event Action<string>? EventFired;

    public void SetAnimation(int trackIndex, string animationName, bool loop) => state.SetAnimation(trackIndex, animationName, loop);
}
