namespace Engine.Tweening;

/// <summary>
/// Fluent settings for any tween, so a motion reads as one chain:
/// <c>button.Transform.ScaleTo(1.2f, 0.5f).SetLoops(6, LoopType.Yoyo).OnComplete(Done)</c>.
/// Timing settings (delay, loops) belong before a tween is placed in a sequence.
/// </summary>
public static class TweenerOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>Shapes progress with a curve of the caller's own (0..1 in, shaped progress out).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tweener
    {
        tween.CustomEase = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tweener
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tweener
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>True runs the tween on unscaled time, so it keeps going while the game's time scale is 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignoreTimeScale = true) where T : Tweener
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tweener
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tweener
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Called when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tweener
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every frame's change.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tweener
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every round.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tweener
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the last round ends, or by <see cref="Tweener.Kill(bool)"/> with completing; never by a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tweener
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
