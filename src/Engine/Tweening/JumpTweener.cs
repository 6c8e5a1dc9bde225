using System.Numerics;

namespace Engine.Tweening;

/// <summary>A move to an end point along a number of arcs that each rise <see cref="Power"/> above the straight path.</summary>
public sealed class JumpTweener : ValueTweener<Vector3>
{
    internal JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(getter, setter, end, duration, ValueMaths.Vector3)
    {
        Power = power;
        Jumps = Math.Max(1, jumps);
    }

    public float Power { get; }
    public int Jumps { get; }

    private protected override Vector3 ValueAt(float shapedProgress)
    {
        var arcs = shapedProgress * Jumps;
        var withinArc = arcs - MathF.Floor(arcs);
        var height = 4f * Power * withinArc * (1f - withinArc);
        return base.ValueAt(shapedProgress) + Vector3.UnitY * height;
    }
}
