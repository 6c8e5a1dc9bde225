using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// A bone's setup: its parent and its rest pose relative to the parent (translation in skeleton units,
/// rotation in degrees counter-clockwise, scale).
/// </summary>
public sealed class BoneData(int index, string name, BoneData? parent, Vector2 position, float rotation, Vector2 scale)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public Vector2 Position { get; } = position;
    public float Rotation { get; } = rotation;
    public Vector2 Scale { get; } = scale;
}
