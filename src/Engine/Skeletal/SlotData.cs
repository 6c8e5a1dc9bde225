namespace Engine.Skeletal;

/// <summary>
/// A place in the draw order where a bone shows a sprite. The sprite's pivot sits on the bone's origin;
/// <see cref="FlipX"/> mirrors it there, so one drawing serves a left and a right limb.
/// </summary>
public sealed class SlotData(int index, string name, BoneData bone, Rendering.Sprite? attachment, bool flipX)
{
    /// <summary>Position in the draw order, back to front.</summary>
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    /// <summary>The sprite shown when no animation keys the slot.</summary>
    public Rendering.Sprite? Attachment { get; } = attachment;
    public bool FlipX { get; } = flipX;
}
