namespace Helper;

/// <summary>Guarded calls into an animation state: a missing state, name or track does nothing.</summary>
public static class AnimationHelper
{
    public static void PlayAnimation(IAnimationState? state, string? animName, bool isLoop, int track = 0)
    {
        if (state == null || track < 0 || string.IsNullOrEmpty(animName)) return;
        state.SetAnimation(track, animName, isLoop);
    }

    /// <summary>Calls <paramref name="onEvent"/> for every event named exactly <paramref name="eventName"/>; never unsubscribed.</summary>
    public static void AddEvent(IAnimationState? state, string? eventName, Action? onEvent)
    {
        if (state == null || string.IsNullOrEmpty(eventName)) return;
        state.EventFired += name =>
        {
            if (string.Equals(name, eventName, StringComparison.Ordinal)) onEvent?.Invoke();
        };
    }
}
