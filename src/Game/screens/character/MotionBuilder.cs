using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;

/// <summary>Writes one of the character's animations by bone and slot names, with key times as fractions of its length.</summary>
public sealed class MotionBuilder(SkeletonData data, Func<string, Sprite?> sprites, CharacterMotion motion)
{
    public SkeletonAnimation Animation { get; } = new(motion.Name, motion.Duration);

    public MotionBuilder Rotate(string bone, params MotionKey[] keys) =>
        Keys(Animation.Rotate(Bone(bone)), keys, k => new Vector2(k.X, 0));

    /// <summary>Rotates a left-right pair: the right bone by the value, the mirrored left one by its opposite.</summary>
    public MotionBuilder RotatePair(string bone, params MotionKey[] keys) =>
        Rotate(bone + "_r", keys).Keys(Animation.Rotate(Bone(bone + "_l")), keys, k => new Vector2(-k.X, 0));

    /// <summary>Moves a bone by an offset in skeleton units.</summary>
    public MotionBuilder Move(string bone, params MotionKey[] keys) =>
        Keys(Animation.Translate(Bone(bone)), keys, k => new Vector2(k.X, k.Y));

    public MotionBuilder MovePair(string bone, params MotionKey[] keys) => Move(bone + "_r", keys).Move(bone + "_l", keys);

    public MotionBuilder Scale(string bone, params MotionKey[] keys) =>
        Keys(Animation.Scale(Bone(bone)), keys, k => new Vector2(k.X, k.Y));

    /// <summary>Swaps a slot's sprite at fractions of the length; a null name gives the slot back.</summary>
    public MotionBuilder Show(string slot, params (float At, string? Sprite)[] keys)
    {
        var timeline = Animation.Attachment(data.FindSlot(slot) ?? throw new ArgumentException($"no slot named {slot}", nameof(slot)));
        foreach (var (at, sprite) in keys) timeline.Key(at * motion.Duration, sprite is null ? null : Sprite(sprite));
        return this;
    }

    public MotionBuilder ShowEyes(params (float At, string? Sprite)[] keys) => Show("eye_l", keys).Show("eye_r", keys);

    public MotionBuilder Event(float at, string name)
    {
        Animation.Event(at * motion.Duration, name);
        return this;
    }

    private MotionBuilder Keys(BoneTimeline timeline, MotionKey[] keys, Func<MotionKey, Vector2> value)
    {
        foreach (var key in keys) timeline.Key(key.At * motion.Duration, value(key), key.Ease);
        return this;
    }

    private BoneData Bone(string name) => data.FindBone(name) ?? throw new ArgumentException($"no bone named {name}", nameof(name));

    private Sprite Sprite(string name) => sprites(name) ?? throw new ArgumentException($"no sprite named {name}", nameof(name));
}
