using System.Numerics;

namespace Engine.Skeletal;

/// <summary>A bone's current pose, local to its parent, and the skeleton-space matrix derived from it.</summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;
    public Bone? Parent { get; } = parent;
    public Vector2 Position { get; set; } = data.Position;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; } = data.Rotation;
    public Vector2 Scale { get; set; } = data.Scale;
    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransforms"/>.</summary>
    public Matrix3x2 SkeletonMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 SkeletonPosition => SkeletonMatrix.Translation;

    public void SetToSetupPose()
    {
        Position = Data.Position;
        Rotation = Data.Rotation;
        Scale = Data.Scale;
    }

    internal void UpdateMatrix()
    {
        var local = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Position);
        SkeletonMatrix = Parent is null ? local : local * Parent.SkeletonMatrix;
    }
}
