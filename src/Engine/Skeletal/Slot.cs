using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A slot of one skeleton: the sprite it shows now, which animations may swap.</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public Sprite? Attachment { get; set; } = data.Attachment;

    public void SetToSetupPose() => Attachment = Data.Attachment;
}
