using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Shortcuts for the canvas UI: fades, fills, anchored positions and sizes, and typing out a label.</summary>
public static class UiTweens
{
    public static ValueTweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        ColorTweens.FadeTo(graphic, () => graphic.Color, c => graphic.Color = c, alpha, duration);

    public static ValueTweener<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        ColorTweens.ColorTo(graphic, () => graphic.Color, c => graphic.Color = c, end, duration);

    public static ValueTweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    public static ValueTweener<float> FillTo(this Image image, float end, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    public static ValueTweener<Vector2> AnchorTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>The anchored x alone; y is left to whatever else moves it.</summary>
    public static ValueTweener<float> AnchorXTo(this RectTransform rect, float x, float duration) =>
        AxisTo(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, 0, x, duration);

    /// <summary>The anchored y alone; x is left to whatever else moves it.</summary>
    public static ValueTweener<float> AnchorYTo(this RectTransform rect, float y, float duration) =>
        AxisTo(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, 1, y, duration);

    public static ValueTweener<Vector2> SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>The height alone; the width is kept.</summary>
    public static ValueTweener<float> SizeYTo(this RectTransform rect, float height, float duration) =>
        AxisTo(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, 1, height, duration);

    /// <summary>Types <paramref name="text"/> out letter by letter at an even pace (linear unless another ease is set).</summary>
    public static TextTypingTweener TypeText(this Text label, string text, float duration) =>
        new TextTypingTweener(s => label.Value = s, text, duration).SetTarget(label);

    private static ValueTweener<float> AxisTo(RectTransform rect, Func<Vector2> get, Action<Vector2> set, int axis, float end, float duration) =>
        Tween.To(() => get()[axis], v =>
        {
            var vector = get();
            vector[axis] = v;
            set(vector);
        }, end, duration).SetTarget(rect);
}
