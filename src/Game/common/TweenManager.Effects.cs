using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace KRV.Common;

/// <summary>Camera zooms, delays, free values, eased values without a tween, and the canned effects (all on game time).</summary>
public sealed partial class TweenManager
{
    private const float PopTime = 0.4f, JumpHeight = 3f, JumpTime = 0.5f;

    public ValueTweener<float> TweenOrthoCameraSize(Camera cam, float to, float duration, bool isUsingUnscaleTime = false) =>
        cam.OrthoSizeTo(to, duration).SetIgnoreTimeScale(isUsingUnscaleTime);

    public ValueTweener<float> TweenOrthoCameraSizeVelocity(Camera cam, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenOrthoCameraSize(cam, to, SpeedDuration(MathF.Abs(cam.OrthographicSize - to), velocity), isUsingUnscaleTime);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delayTime"/> seconds.</summary>
    public CallbackTweener TweenDelay(float delayTime, Action? callback, bool isUsingUnscaleTime = false) =>
        Tween.Delay(delayTime, () => callback?.Invoke(), isUsingUnscaleTime);

    /// <summary>A free value, reported on every update; always on game time.</summary>
    public ValueTweener<float> TweenFloatTime(float from, float to, float duration, Action<float>? onUpdate) =>
        Tween.Value(from, to, duration, v => onUpdate?.Invoke(v));

    public ValueTweener<float> TweenFloatVelocity(float from, float to, float velocity, Action<float>? onUpdate) =>
        TweenFloatTime(from, to, SpeedDuration(MathF.Abs(from - to), velocity), onUpdate);

    /// <summary>The value at <paramref name="lifetimePercentage"/> (0..1) of the way under an ease; starts no tween.</summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Ease ease) =>
        Eases.Interpolate(from, to, lifetimePercentage, ease);

    /// <summary>As the eased form, under a curve of the caller's own (progress in, shaped progress out).</summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Func<float, float> easeCurve) =>
        Eases.Interpolate(from, to, lifetimePercentage, easeCurve);

    /// <summary>Pops in from nothing, overshooting a little before it settles.</summary>
    public ValueTweener<Vector3> ScaleToShow(SceneObject obj) => TweenScaleTime(obj.Transform, Vector3.Zero, Vector3.One, PopTime).SetEase(Ease.OutBack);

    /// <summary>Shrinks to nothing, drawing back a little first.</summary>
    public ValueTweener<Vector3> ScaleToHide(SceneObject obj) => TweenScaleTime(obj.Transform, Vector3.One, Vector3.Zero, PopTime).SetEase(Ease.InBack);

    /// <summary>A quick head shake of a refusal: tilt one way, the other, and back.</summary>
    public Sequence ShakeFail(Transform trans) => Tween.Sequence()
        .Append(trans.LocalRotateTo(new Vector3(0, 0, 15), 0.1f))
        .Append(trans.LocalRotateTo(new Vector3(0, 0, -15), 0.2f))
        .Append(trans.LocalRotateTo(Vector3.Zero, 0.1f))
        .SetTarget(trans);

    /// <summary>A confirming bounce: swell, settle, then <paramref name="onComplete"/>.</summary>
    public void ScaleConfirm(Transform trans, Action? onComplete) =>
        trans.ScaleTo(1.2f, 0.2f).OnComplete(() => trans.ScaleTo(1f, 0.1f).OnComplete(() => onComplete?.Invoke()));

    /// <summary>One hop of height 3 to the world position <paramref name="to"/>.</summary>
    public Sequence JumpTo(Transform trans, Vector3 to) => TweenJumpTime(trans, to, JumpHeight, 1, JumpTime);

    /// <summary>Squash and stretch on landing, after stopping whatever else moved the object.</summary>
    public void FallToGroundAnim(Transform trans)
    {
        Tween.Kill(trans);
        Tween.Sequence()
            .Append(trans.ScaleTo(new Vector3(1.1f, 0.9f, 1f), 0.1f))
            .Append(trans.ScaleTo(new Vector3(0.9f, 1.1f, 1f), 0.1f))
            .Append(trans.ScaleTo(Vector3.One, 0.05f))
            .SetTarget(trans);
    }
}
