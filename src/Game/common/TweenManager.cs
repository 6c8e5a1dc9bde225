using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Tweening;

namespace KRV.Common;

/// <summary>
/// The one place code starts the toolkit's tweens: a uniform call shape (target, optional start, target value,
/// duration or speed, time mode), durations from speeds, and a few canned effects, over the engine's tweening.
/// A configuration asset with no settings of its own; every member returns the engine's handle of its tween.
/// </summary>
public sealed partial class TweenManager
{
    public const string AssetName = "Tween manager";
    private const int TweenCapacity = 500, SequenceCapacity = 50;

    private static TweenManager? instance;

    /// <summary>The loaded asset; while it is missing, every read tries again, logs again and yields nothing.</summary>
    public static TweenManager? Instance
    {
        get
        {
            if (instance is null) Setup();
            return instance;
        }
    }

    internal static void ResetForTests() => instance = null;

    /// <summary>
    /// The engine always keeps what the library settings ask for: handles are never recycled, tweens of destroyed
    /// targets are dropped (safe mode), and a tween that fails is logged; only the capacity is ours to set.
    /// </summary>
    private static void Setup()
    {
        instance = LoadSource.LoadObject<TweenManager>(AssetName);
        if (instance is null)
            Log.Error($"Create '{AssetName}' in Resources. Put \"{AssetName}.json\" holding {{}} in assets/config beside the game.");
        Tween.EnsureCapacity(TweenCapacity + SequenceCapacity);
    }

    /// <summary>Pauses and kills a live tween without completing it; nothing for none or a finished one.</summary>
    public void KillTween(Tweener? tween)
    {
        if (tween is not { IsActive: true }) return;
        tween.Pause();
        tween.Kill();
    }

    /// <summary>Kills every tween without completing any.</summary>
    public void KillAllTween() => Tween.KillAll();

    /// <summary>Writes a start value to the target at once, for the overloads that take one.</summary>
    private static T Starting<T>(T target, Action<T> write)
    {
        write(target);
        return target;
    }

    /// <summary>Seconds to cover <paramref name="distance"/> at <paramref name="velocity"/>; a speed of 0 or less would never arrive, so it is refused and the tween ends at once.</summary>
    private static float SpeedDuration(float distance, float velocity, [CallerMemberName] string member = "")
    {
        if (velocity > 0f) return distance / velocity;
        Log.Error($"{nameof(TweenManager)}.{member}: the speed must be greater than 0, not {velocity}; the tween ends at once.");
        return 0f;
    }
}
