namespace Engine.Tweening;

/// <summary>What a tween needs to know of a value type: how to blend two values and how to add an offset (relative tweens).</summary>
public sealed class ValueMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add)
{
    /// <summary>Unclamped, so overshooting eases overshoot the value too.</summary>
    public T Lerp(T from, T to, float t) => lerp(from, to, t);

    public T Add(T value, T offset) => add(value, offset);
}
