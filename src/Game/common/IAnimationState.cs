namespace Helper;

/// <summary>The part of a skeletal rig's animation state that the helpers drive.</summary>
public interface IAnimationState
{
    /// <summary>Plays the named animation on a track, replacing what played there.</summary>
    void SetAnimation(int trackIndex, string animationName, bool loop);

    /// <summary>Raised with the event's name for each event keyed in a playing animation.</summary>
    event Action<string>? EventFired;
}
