using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;

/// <summary>
/// Builds the character's rig from its drawn parts: one bone and one slot per part, in the parts' draw order,
/// with every animation of <see cref="CharacterChoreography"/>. Skeleton units are world units at 100 pixels each.
/// </summary>
public static class CharacterSkeleton
{
    private const float PixelsPerUnit = 100f;

    public static SkeletonData Build(Func<string, Sprite?> sprites, CharacterMotions motions)
    {
        var data = new SkeletonData();
        var parts = CharacterRig.Parts.ToDictionary(p => p.Bone);
        foreach (var part in CharacterRig.Parts) AddBone(data, parts, part);
        foreach (var part in CharacterRig.Parts)
            data.AddSlot(part.Bone, data.FindBone(part.Bone)!, sprites(part.Sprite), part.Mirrored);
        CharacterChoreography.AddTo(data, sprites, motions);
        return data;
    }

    // Parents first, whatever the draw order.
    private static BoneData AddBone(SkeletonData data, IReadOnlyDictionary<string, CharacterPart> parts, CharacterPart part)
    {
        if (data.FindBone(part.Bone) is { } existing) return existing;
        if (part.Parent is null) return data.AddBone(part.Bone, null, Joint(part));
        var parentPart = parts[part.Parent];
        var parent = AddBone(data, parts, parentPart);
        return data.AddBone(part.Bone, parent, Joint(part) - Joint(parentPart));
    }

    // The rig is in pixels with y down from the ground; the skeleton has y up.
    private static Vector2 Joint(CharacterPart part) => new(part.X / PixelsPerUnit, -part.Y / PixelsPerUnit);
}
