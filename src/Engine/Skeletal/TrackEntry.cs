namespace Engine.Skeletal;

/// <summary>An animation playing on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonAnimation animation, bool loop, TrackEntry? mixingFrom, float mixDuration)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixingFrom = mixingFrom;
        MixDuration = mixingFrom is null ? 0f : mixDuration;
    }

    public int TrackIndex { get; }
    public SkeletonAnimation Animation { get; }
    public bool Loop { get; }
    /// <summary>Seconds since the entry started, across loops.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>The entry this one crossfades from, until the mix is over.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    public float MixDuration { get; }
    internal float MixTime { get; set; }

    /// <summary>The time within the animation: wrapped when looping, held at the end when playing once.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f) return 0f;
            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>A once-only animation that has reached its end (it keeps showing its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>How far the crossfade into this entry is, 0..1; 1 without a mix.</summary>
    public float MixAlpha => MixingFrom is null || MixDuration <= 0f ? 1f : Math.Min(1f, MixTime / MixDuration);
}
