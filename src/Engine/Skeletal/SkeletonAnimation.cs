namespace Engine.Skeletal;

/// <summary>
/// A named animation of a rig: bone and attachment timelines, events at times, and its length in seconds.
/// Built once, then shared by every skeleton of the same data.
/// </summary>
public sealed class SkeletonAnimation(string name, float duration)
{
    private readonly List<BoneTimeline> boneTimelines = [];
    private readonly List<AttachmentTimeline> attachmentTimelines = [];
    private readonly List<AnimationEventKey> events = [];

    public string Name { get; } = name;
    public float Duration { get; } = Math.Max(0f, duration);
    public IReadOnlyList<BoneTimeline> BoneTimelines => boneTimelines;
    public IReadOnlyList<AttachmentTimeline> AttachmentTimelines => attachmentTimelines;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEventKey> Events => events;

    public BoneTimeline Translate(BoneData bone) => Add(new BoneTimeline(bone.Index, BoneProperty.Translate));
    public BoneTimeline Rotate(BoneData bone) => Add(new BoneTimeline(bone.Index, BoneProperty.Rotate));
    public BoneTimeline Scale(BoneData bone) => Add(new BoneTimeline(bone.Index, BoneProperty.Scale));

    public AttachmentTimeline Attachment(SlotData slot)
    {
        var timeline = new AttachmentTimeline(slot.Index);
        attachmentTimelines.Add(timeline);
        return timeline;
    }

    /// <summary>Keys an event; times outside the animation are held to its ends.</summary>
    public SkeletonAnimation Event(float time, string name)
    {
        time = Math.Clamp(time, 0f, Duration);
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new AnimationEventKey(time, name));
        return this;
    }

    /// <summary>Adds the bone offsets at <paramref name="time"/> with <paramref name="weight"/> (0..1).</summary>
    public void ApplyBones(Skeleton skeleton, float time, float weight)
    {
        foreach (var timeline in boneTimelines) timeline.Apply(skeleton, time, weight);
    }

    public void ApplyAttachments(Skeleton skeleton, float time)
    {
        foreach (var timeline in attachmentTimelines) timeline.Apply(skeleton, time);
    }

    private BoneTimeline Add(BoneTimeline timeline)
    {
        boneTimelines.Add(timeline);
        return timeline;
    }
}
