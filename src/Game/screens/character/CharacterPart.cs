/// <summary>
/// One bone of the character's rig: the sprite it shows, the bone it hangs from, and where its joint
/// sits in the rest pose, in pixels from the point between the feet on the ground (x right, y down).
/// Mirrored parts reuse one sprite with <see cref="Mirrored"/> set.
/// </summary>
public sealed record CharacterPart(string Bone, string Sprite, string? Parent, float X, float Y, bool Mirrored = false);
