using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Where tweens begin: the getter/setter form for any property, free values, sequences, delayed calls,
/// and killing by target. Shortcuts for engine types (<c>transform.MoveTo(...)</c>) are extension methods
/// built on <see cref="To(Func{float}, Action{float}, float, float)"/>; a new one is one line, for example
/// <c>Tween.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image)</c>.
/// </summary>
public static class Tween
{
    /// <summary>The ease of a tween that sets none (sequences play linearly).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static ValueTweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, ValueMaths.Float);

    public static ValueTweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, ValueMaths.Vector2);

    public static ValueTweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, ValueMaths.Vector3);

    public static ValueTweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, ValueMaths.Color);

    public static ValueTweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(getter, setter, end, duration, ValueMaths.Quaternion);

    /// <summary>A free float from <paramref name="from"/> to <paramref name="to"/>, reported on every update.</summary>
    public static ValueTweener<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        new(() => from, onUpdate, to, duration, ValueMaths.Float);

    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public static CallbackTweener Delay(float delay, Action callback, bool ignoreTimeScale = false) =>
        new(callback) { Delay = Math.Max(0f, delay), IgnoreTimeScale = ignoreTimeScale };

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; the number killed.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        var killed = 0;
        TweenRunner.ForEach(tween =>
        {
            if (tween.IsKilled || tween.Parent is not null || !Matches(tween, targetOrId)) return;
            tween.Kill(complete);
            killed++;
        });
        return killed;
    }

    public static void KillAll(bool complete = false) => TweenRunner.ForEach(tween =>
    {
        if (tween.Parent is null) tween.Kill(complete);
    });

    public static bool IsTweening(object targetOrId)
    {
        var found = false;
        TweenRunner.ForEach(tween => found |= !tween.IsKilled && tween.Parent is null && Matches(tween, targetOrId));
        return found;
    }

    /// <summary>Room for this many tweens before the runner grows its list.</summary>
    public static void EnsureCapacity(int tweens) => TweenRunner.EnsureCapacity(tweens);

    private static bool Matches(Tweener tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId);
}
