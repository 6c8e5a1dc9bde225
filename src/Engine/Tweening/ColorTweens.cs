using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Colour and fade tweens over any colour property; the renderer shortcuts are built on these.</summary>
public static class ColorTweens
{
    public static ValueTweener<Color> ColorTo(object target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Tween.To(get, set, end, duration).SetTarget(target);

    /// <summary>The alpha alone; the colour's other channels are read at every step, so a colour tween beside it still shows.</summary>
    public static ValueTweener<float> FadeTo(object target, Func<Color> get, Action<Color> set, float alpha, float duration) =>
        Tween.To(() => get().A, a => set(get().WithAlpha(a)), alpha, duration).SetTarget(target);
}
