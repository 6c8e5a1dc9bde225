using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on sprite and text renderers: colours, fades and typing out a text.</summary>
public static class RendererTweens
{
    public static ValueTweener<Color> ColorTo(this SpriteRenderer renderer, Color end, float duration) =>
        ColorTweens.ColorTo(renderer, () => renderer.Color, c => renderer.Color = c, end, duration);

    public static ValueTweener<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        ColorTweens.FadeTo(renderer, () => renderer.Color, c => renderer.Color = c, alpha, duration);

    public static ValueTweener<Color> ColorTo(this TextRenderer renderer, Color end, float duration) =>
        ColorTweens.ColorTo(renderer, () => renderer.Color, c => renderer.Color = c, end, duration);

    public static ValueTweener<float> FadeTo(this TextRenderer renderer, float alpha, float duration) =>
        ColorTweens.FadeTo(renderer, () => renderer.Color, c => renderer.Color = c, alpha, duration);

    /// <summary>Types <paramref name="text"/> out letter by letter at an even pace (linear unless another ease is set).</summary>
    public static TextTypingTweener TypeText(this TextRenderer renderer, string text, float duration) =>
        new TextTypingTweener(s => renderer.Text = s, text, duration).SetTarget(renderer);
}
