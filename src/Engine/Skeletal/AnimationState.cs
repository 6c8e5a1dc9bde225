using Engine.Diagnostics;

namespace Engine.Skeletal;

/// <summary>
/// Plays animations of one <see cref="SkeletonData"/> on numbered tracks: track 0 for the body's motion and
/// higher tracks laid over it (blinking on track 1). Setting an animation replaces the track's current one,
/// crossfading over <see cref="DefaultMix"/> seconds. Events keyed in the playing animations are raised
/// once per pass as their time is crossed.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private TrackEntry?[] tracks = new TrackEntry?[2];

    public SkeletonData Data { get; } = data;

    /// <summary>Seconds of crossfade when an animation replaces another on a track; 0 cuts.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Raised with the entry and the event's name.</summary>
    public event Action<TrackEntry, string>? Event;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Length ? tracks[trackIndex] : null;

    /// <summary>Plays the named animation on a track; an unknown name is logged and leaves the track as it was.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        if (Data.FindAnimation(name) is { } animation) return SetAnimation(trackIndex, animation, loop);
        Log.Warning($"Skeleton has no animation named '{name}'");
        return null;
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonAnimation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        if (trackIndex >= tracks.Length) Array.Resize(ref tracks, trackIndex + 1);
        var current = tracks[trackIndex];
        // A mix chain longer than one is not kept: the older pose would hardly show.
        if (current is not null) current.MixingFrom = null;
        var entry = new TrackEntry(trackIndex, animation, loop, DefaultMix > 0f ? current : null, DefaultMix);
        tracks[trackIndex] = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < tracks.Length) tracks[trackIndex] = null;
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds and raises the events crossed.</summary>
    public void Update(float delta)
    {
        if (delta <= 0f) return;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (tracks[i] is not { } entry) continue;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += delta;
                entry.MixTime += delta;
                if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
            }
            var before = entry.TrackTime;
            entry.TrackTime += delta;
            RaiseEvents(entry, before, entry.TrackTime);
        }
    }

    /// <summary>Poses the skeleton: setup pose, then each track's animations in track order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in tracks)
        {
            if (entry is null) continue;
            var alpha = entry.MixAlpha;
            if (entry.MixingFrom is { } from) from.Animation.ApplyBones(skeleton, from.AnimationTime, 1f - alpha);
            entry.Animation.ApplyBones(skeleton, entry.AnimationTime, alpha);
            entry.Animation.ApplyAttachments(skeleton, entry.AnimationTime);
        }
    }

    private void RaiseEvents(TrackEntry entry, float from, float to)
    {
        var events = entry.Animation.Events;
        if (events.Count == 0) return;
        var duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0f)
        {
            // The first update starts at 0, which also lets a zero-length animation raise its events once.
            if (from < duration || from == 0f) RaisePass(entry, from, Math.Min(to, duration), to >= duration);
            return;
        }
        var passStart = MathF.Floor(from / duration) * duration;
        while (passStart < to)
        {
            var passEnd = passStart + duration;
            if (!RaisePass(entry, from - passStart, Math.Min(to, passEnd) - passStart, to >= passEnd)) return;
            from = passStart = passEnd;
        }
    }

    /// <summary>
    /// Raises the events in [from, to) of one pass, and those at the very end when the pass is over.
    /// False when a handler replaced the entry, which then stops raising.
    /// </summary>
    private bool RaisePass(TrackEntry entry, float from, float to, bool passOver)
    {
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var key = events[i];
            if (key.Time < from) continue;
            if (key.Time >= to && !(passOver && key.Time >= entry.Animation.Duration)) break;
            Event?.Invoke(entry, key.Name);
            if (tracks[entry.TrackIndex] != entry) return false;
        }
        return true;
    }
}
