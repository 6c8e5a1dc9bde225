using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>A tween of Euler angles that, in <see cref="RotateMode.ShortestPath"/>, turns every axis the short way round.</summary>
public sealed class EulerTweener : ValueTweener<Vector3>
{
    internal EulerTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode)
        : base(getter, setter, end, duration, ValueMaths.Vector3) => Mode = mode;

    public RotateMode Mode { get; }

    private protected override void Prepare()
    {
        base.Prepare();
        if (Mode != RotateMode.ShortestPath || IsRelative) return;
        ChangeEnd(new Vector3(
            Start.X + Rotations.DeltaAngle(Start.X, End.X),
            Start.Y + Rotations.DeltaAngle(Start.Y, End.Y),
            Start.Z + Rotations.DeltaAngle(Start.Z, End.Z)));
    }
}
