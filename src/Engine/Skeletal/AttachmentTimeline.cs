using Engine.Input;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>Sprite swaps of one slot in time order (eyes shut, a mouth shape). Before the first key the slot is left alone.</summary>
public sealed class AttachmentTimeline(int slotIndex)
{
    private readonly List<AttachmentKey> keys = [];

    public int SlotIndex { get; } = slotIndex;
    public IReadOnlyList<AttachmentKey> Keys => keys;

    public AttachmentTimeline Key(float time, Sprite? sprite)
    {
        var at = keys.FindLastIndex(k => k.Time <= time) + 1;
        keys.Insert(at, new AttachmentKey(time, sprite));
        return this;
    }

    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            if (keys[i].Time > time) continue;
            if (keys[i].Sprite is { } sprite) skeleton.SlotAt(SlotIndex).Attachment = sprite;
            return;
        }
    }
}
