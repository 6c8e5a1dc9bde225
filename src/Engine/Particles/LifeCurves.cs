using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>Shorthands for colour gradients and size curves over a particle's life.</summary>
public static class LifeCurves
{
    public static OverLife<Color> Gradient(params (float At, Color Value)[] keys) => new(Color.Lerp, keys);

    public static OverLife<float> Curve(params (float At, float Value)[] keys) => new(float.Lerp, keys);

    /// <summary>Full colour that fades out over the last part of life.</summary>
    public static OverLife<Color> FadeOut(Color color, float fadeFrom = 0.6f) =>
        Gradient((0, color), (fadeFrom, color), (1, color.WithAlpha(0)));
}
