/*
 * Pairs a blend with an addition for each value type, which ValueTweener uses to interpolate and
 * to resolve relative ends.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>The value types the library tweens out of the box.</summary>
public static class ValueMaths
{
    public static readonly ValueMath<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly ValueMath<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly ValueMath<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly ValueMath<Color> Color = new(Engine.Mathematics.Color.Lerp,
        (a, b) => new Engine.Mathematics.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
    /// <summary>
    /// The offset multiplies from the left, so the start rotation applies first and the offset then
    /// turns the result.
    /// </summary>
    public static readonly ValueMath<Quaternion> Quaternion = new(System.Numerics.Quaternion.Slerp, (a, b) => b * a);
}
