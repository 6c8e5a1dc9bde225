using System.Numerics;
using Engine.Input;
using Engine.Tweening;

namespace Engine.Skeletal;

/// <summary>Keys of one property of one bone, in time order. Before the first key the first value holds, after the last the last.</summary>
public sealed class BoneTimeline(int boneIndex, BoneProperty property)
{
    private readonly List<BoneKey> keys = [];

    public int BoneIndex { get; } = boneIndex;
    public BoneProperty Property { get; } = property;
    public IReadOnlyList<BoneKey> Keys => keys;

    /// <summary>Adds a key; keys may come in any order.</summary>
    public BoneTimeline Key(float time, Vector2 value, Ease ease = Ease.InOutCubic)
    {
        var at = keys.FindLastIndex(k => k.Time <= time) + 1;
        keys.Insert(at, new BoneKey(time, value, ease));
        return this;
    }

    /// <summary>A rotation key in degrees, or a uniform scale key.</summary>
    public BoneTimeline Key(float time, float value, Ease ease = Ease.InOutCubic) =>
        Key(time, Property == BoneProperty.Scale ? new Vector2(value) : new Vector2(value, 0), ease);

    public Vector2 Evaluate(float time)
    {
        if (keys.Count == 0) return Property == BoneProperty.Scale ? Vector2.One : Vector2.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var key = keys[i - 1];
            var t = Eases.Evaluate(key.Ease, (time - key.Time) / (next.Time - key.Time));
            return Vector2.Lerp(key.Value, next.Value, t);
        }
        return keys[^1].Value;
    }

    /// <summary>Adds this timeline's offset at <paramref name="time"/>, scaled by <paramref name="weight"/>, to the bone's pose.</summary>
    public void Apply(Skeleton skeleton, float time, float weight)
    {
        if (weight <= 0f || keys.Count == 0) return;
        var bone = skeleton.BoneAt(BoneIndex);
        var value = Evaluate(time);
        switch (Property)
        {
            case BoneProperty.Translate:
                bone.Position += value * weight;
                break;
            case BoneProperty.Rotate:
                bone.Rotation += value.X * weight;
                break;
            default:
                bone.Scale *= Vector2.One + (value - Vector2.One) * weight;
                break;
        }
    }
}
