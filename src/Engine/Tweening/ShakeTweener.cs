using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A shake of a vector (position, Euler angles or scale) about its value at the start, ending back on it.
/// <see cref="Vibrato"/> is the number of turns of direction per second; <see cref="Randomness"/> (degrees)
/// how far each turn strays from the opposite direction.
/// </summary>
public sealed class ShakeTweener : ValueTweener<Vector3>
{
    private static Random random = NewRandom();
    private readonly Vector3 strength;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private Vector3[] offsets = [];

    internal ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(getter, setter, default, duration, ValueMaths.Vector3)
    {
        this.strength = strength;
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        Ease = Ease.Linear;
    }

    public int Vibrato { get; }
    public float Randomness { get; }

    /// <summary>Shakes repeat exactly from one engine reset to the next.</summary>
    internal static void ResetRandom() => random = NewRandom();

    private protected override void Prepare()
    {
        base.Prepare();
        ChangeEnd(Start);
        var turns = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        offsets = new Vector3[turns + 1];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 1; i < turns; i++)
        {
            var fade = fadeOut ? 1f - (float)i / turns : 1f;
            var radians = angle * MathF.PI / 180f;
            var depth = (float)(random.NextDouble() * 2.0 - 1.0);
            offsets[i] = new Vector3(MathF.Cos(radians), MathF.Sin(radians), depth) * strength * fade;
            angle += 180f + (float)((random.NextDouble() * 2.0 - 1.0) * Randomness);
        }
    }

    private protected override Vector3 ValueAt(float shapedProgress)
    {
        var along = Math.Clamp(shapedProgress, 0f, 1f) * (offsets.Length - 1);
        var index = Math.Min((int)along, offsets.Length - 2);
        var offset = Vector3.Lerp(offsets[index], offsets[index + 1], along - index);
        var value = Start + offset;
        return snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value;
    }

    private static Random NewRandom() => new(7);
}
