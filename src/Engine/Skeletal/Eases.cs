namespace Engine.Skeletal;

/// <summary>The progress curves of <see cref="Ease"/>: 0 at the start of a segment, 1 at its end.</summary>
public static class Eases
{
    private const float Back = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Stepped => t >= 1f ? 1f : 0f,
            Ease.In => t * t * t,
            Ease.Out => 1f - Cube(1f - t),
            Ease.InOut => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.OutBack => 1f + (Back + 1f) * Cube(t - 1f) + Back * (t - 1f) * (t - 1f),
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;
}
