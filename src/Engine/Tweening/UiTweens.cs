using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Shortcuts for the canvas UI: fades, fills, anchored positions and sizes.</summary>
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

    public static ValueTweener<Vector2> SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);
}
