using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// The shared description of a rig: bones (parents before children), slots in draw order and the named
/// animations. Many <see cref="Skeleton"/> instances can pose one set of data.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> bones = [];
    private readonly List<SlotData> slots = [];
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonAnimation> animations = new(StringComparer.Ordinal);

    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IReadOnlyCollection<SkeletonAnimation> Animations => animations.Values;

    public BoneData AddBone(string name, BoneData? parent, Vector2 position, float rotation = 0f, Vector2? scale = null)
    {
        if (parent is not null && (parent.Index >= bones.Count || bones[parent.Index] != parent))
            throw new ArgumentException($"bone {name}: the parent belongs to another skeleton", nameof(parent));
        var bone = new BoneData(bones.Count, name, parent, position, rotation, scale ?? Vector2.One);
        if (!bonesByName.TryAdd(name, bone)) throw new ArgumentException($"there is already a bone named {name}", nameof(name));
        bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot in front of those added before it.</summary>
    public SlotData AddSlot(string name, BoneData bone, Sprite? attachment, bool flipX = false)
    {
        var slot = new SlotData(slots.Count, name, bone, attachment, flipX);
        if (!slotsByName.TryAdd(name, slot)) throw new ArgumentException($"there is already a slot named {name}", nameof(name));
        slots.Add(slot);
        return slot;
    }

    public void AddAnimation(SkeletonAnimation animation)
    {
        if (!animations.TryAdd(animation.Name, animation))
            throw new ArgumentException($"there is already an animation named {animation.Name}", nameof(animation));
    }

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);
    public SkeletonAnimation? FindAnimation(string? name) => name is null ? null : animations.GetValueOrDefault(name);

    /// <summary>Seconds of the named animation; 0 when there is none by that name.</summary>
    public float Duration(string? name) => FindAnimation(name)?.Duration ?? 0f;
}
