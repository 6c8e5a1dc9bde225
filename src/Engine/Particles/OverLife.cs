namespace Engine.Particles;

/// <summary>
/// A value that changes along a particle's life, 0 at birth to 1 at death: keys joined by straight lines,
/// held flat before the first key and after the last.
/// </summary>
public sealed class OverLife<T> where T : struct
{
    private readonly float[] times;
    private readonly T[] values;
    private readonly Func<T, T, float, T> lerp;

    public OverLife(Func<T, T, float, T> lerp, params (float At, T Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("at least one key is needed", nameof(keys));
        var sorted = keys.OrderBy(k => k.At).ToArray();
        times = sorted.Select(k => k.At).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
        this.lerp = lerp;
    }

    public T Evaluate(float life)
    {
        if (life <= times[0]) return values[0];
        for (var i = 1; i < times.Length; i++)
        {
            if (life > times[i]) continue;
            var span = times[i] - times[i - 1];
            return lerp(values[i - 1], values[i], span <= 0 ? 1 : (life - times[i - 1]) / span);
        }
        return values[^1];
    }
}
