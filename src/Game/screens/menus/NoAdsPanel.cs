using Engine.Core;
using Engine.Tweening;

/// <summary>A short "no video right now" notice: pops up, stays a moment, shrinks away and switches itself off.</summary>
public sealed class NoAdsPanel : Panel
{
    private const float PopTime = 0.75f, StayTime = 1.5f;

    private Tweener? popping;

    protected override void OnEnable()
    {
        popping?.Kill();
        popping = Transform.ScaleTo(1f, PopTime).OnComplete(() =>
            popping = Transform.ScaleTo(0f, PopTime).SetDelay(StayTime).OnComplete(() => SceneObject.SetActive(false)));
    }

    protected override void OnDisable()
    {
        popping?.Kill();
        popping = null;
    }
}
