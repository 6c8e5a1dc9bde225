using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Advances every top-level tween once a frame, after routines, in the order the tweens were made.
/// Tweens made during the pass first move in the next frame; killed ones leave at the end of the pass.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tweener> Tweens = new(512);

    internal static int Count => Tweens.Count;

    internal static void Add(Tweener tween) => Tweens.Add(tween);

    internal static void EnsureCapacity(int capacity) => Tweens.EnsureCapacity(capacity);

    /// <summary>Runs an action on every tween the runner holds, including those made while it runs.</summary>
    internal static void ForEach(Action<Tweener> action)
    {
        for (var i = 0; i < Tweens.Count; i++) action(Tweens[i]);
    }

    internal static void Advance()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var count = Tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Tweens[i];
            if (tween.IsKilled || tween.IsPaused || tween.Parent is not null) continue;
            if (tween.IsTargetGone)
            {
                tween.Kill();
                continue;
            }
            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception error)
            {
                tween.Kill();
                Log.Warning($"Tween on {tween.Target?.ToString() ?? "a value"} dropped: {error.Message}");
            }
        }
        RemoveFinished();
    }

    private static void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < Tweens.Count; i++)
        {
            var tween = Tweens[i];
            if (tween.IsKilled || tween.Parent is not null) continue;
            Tweens[kept++] = tween;
        }
        Tweens.RemoveRange(kept, Tweens.Count - kept);
    }

    internal static void Reset()
    {
        foreach (var tween in Tweens) tween.Kill();
        Tweens.Clear();
        ShakeTweener.ResetRandom();
    }
}
