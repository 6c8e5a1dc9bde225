namespace Engine.Skeletal;

/// <summary>One posable instance of a <see cref="SkeletonData"/>: its bones' current pose and its slots' sprites.</summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        foreach (var bone in data.Bones)
            bones[bone.Index] = new Bone(bone, bone.Parent is null ? null : bones[bone.Parent.Index]);
        slots = new Slot[data.Slots.Count];
        foreach (var slot in data.Slots) slots[slot.Index] = new Slot(slot, bones[slot.Bone.Index]);
        UpdateWorldTransforms();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    public Bone? FindBone(string name) => Data.FindBone(name) is { } bone ? bones[bone.Index] : null;
    public Slot? FindSlot(string name) => Data.FindSlot(name) is { } slot ? slots[slot.Index] : null;

    internal Bone BoneAt(int index) => bones[index];
    internal Slot SlotAt(int index) => slots[index];

    public void SetToSetupPose()
    {
        foreach (var bone in bones) bone.SetToSetupPose();
        foreach (var slot in slots) slot.SetToSetupPose();
    }

    /// <summary>Derives every bone's skeleton-space matrix from the local poses; parents come first in the array.</summary>
    public void UpdateWorldTransforms()
    {
        foreach (var bone in bones) bone.UpdateMatrix();
    }
}
