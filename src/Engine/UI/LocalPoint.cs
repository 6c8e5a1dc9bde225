using System.Numerics;

namespace Engine.UI;

/// <summary>World to local for flat (2D) hierarchies without a general 4x4 inverse: hit tests run this for every target.</summary>
internal static class LocalPoint
{
    public static Vector2 FromWorld(Transform transform, Vector3 world)
    {
        var m = transform.LocalToWorld;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f) return new Vector2(float.NaN);
        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        return new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
    }
}
