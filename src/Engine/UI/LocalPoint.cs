using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>World to local for flat (2D) hierarchies without a general 4x4 inverse: hit tests run this for every target.</summary>
internal static class LocalPoint
{
    /// <summary>The transform's world matrix from its parent's, built directly rather than as scale x rotation x translation products.</summary>
    public static Matrix4x4 WorldMatrix(Transform transform, in Matrix4x4 parentToWorld)
    {
        var m = Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        var scale = transform.LocalScale;
        var position = transform.LocalPosition;
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m * parentToWorld;
    }

    public static Vector2 FromWorld(in Matrix4x4 m, Vector3 world)
    {
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f) return new Vector2(float.NaN);
        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        return new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
    }
}
