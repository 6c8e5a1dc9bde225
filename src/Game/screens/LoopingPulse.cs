using Engine.Core;
using Engine.Tweening;

/// <summary>A gentle endless breathing of its object's scale while it is switched on: the "come and tap me" of a button.</summary>
public sealed class LoopingPulse : Component
{
    public float peakScale = 1.12f;
    public float halfPeriod = 0.6f;

    private Tweener? pulse;

    protected override void OnEnable() =>
        pulse = Transform.ScaleTo(peakScale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDisable()
    {
        pulse?.Kill();
        pulse = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
