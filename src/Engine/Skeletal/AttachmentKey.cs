using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>From <see cref="Time"/> on the slot shows <see cref="Sprite"/>; null hands the slot back to the tracks below (or the setup sprite).</summary>
public readonly record struct AttachmentKey(float Time, Sprite? Sprite);
