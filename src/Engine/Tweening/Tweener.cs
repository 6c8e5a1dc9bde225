using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A running animation and the handle to it: timing (delay, duration, loops), ease, time mode and callbacks.
/// The runner advances it every frame until it completes or is killed; inside a <see cref="Sequence"/> the
/// sequence moves it instead. Handles are never recycled, so a kept handle of a finished tween stays inert.
/// </summary>
public abstract class Tweener
{
    private double elapsed;
    private float position;
    private bool started;

    internal Tweener(float duration)
    {
        Duration = Math.Max(0f, duration);
        TweenRunner.Add(this);
    }

    /// <summary>Seconds of one round (one loop).</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; internal set; }
    /// <summary>Rounds to play; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Tween.DefaultEase;
    internal Func<float, float>? CustomEase { get; set; }
    /// <summary>True when the tween runs on unscaled time and so keeps going while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; internal set; }
    /// <summary>The object animated; a tween whose target is no longer live is dropped.</summary>
    public object? Target { get; internal set; }
    public object? Id { get; internal set; }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsKilled;
    public bool IsPlaying => !IsKilled && !IsPaused;
    /// <summary>Time played after the delay, loops included.</summary>
    public float Position => position;

    internal Sequence? Parent { get; set; }
    internal float OffsetInParent { get; set; }
    internal bool HasStarted => started;

    /// <summary>Seconds of every round together; infinite for an endless tween.</summary>
    public float TotalDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first snaps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
    }

    /// <summary>Snaps to the end (an endless tween to the end of its current round) and calls the completion.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        if (float.IsPositiveInfinity(TotalDuration))
        {
            if (!EnsureStarted()) return;
            var round = RoundAt(position);
            SweepRound(round, position - round * Duration, Duration);
            if (!IsKilled) Finish();
        }
        else Goto(TotalDuration);
        if (Parent is null) IsKilled = true;
    }

    internal bool IsTargetGone => Target switch
    {
        Component component => !Component.IsLive(component),
        SceneObject obj => !SceneObject.IsLive(obj),
        _ => false,
    };

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float deltaTime)
    {
        elapsed += deltaTime;
        if (elapsed < Delay) return;
        Goto((float)Math.Min(elapsed - Delay, TotalDuration));
        if (IsComplete) IsKilled = true;
    }

    /// <summary>Moves the tween to a time after its delay, firing the callbacks passed on the way.</summary>
    internal void Goto(float to)
    {
        if (!EnsureStarted()) return;
        var from = position;
        position = to;
        if (Duration <= 0f)
        {
            Render(0f, 0f);
            if (!Fire(UpdateCallback)) return;
            Finish();
            return;
        }
        if (to < from)
        {
            var round = RoundAt(to);
            SweepRound(round, Math.Min(from - round * Duration, Duration), to - round * Duration);
        }
        else if (!SweepForward(from, to)) return;
        if (!Fire(UpdateCallback)) return;
        if (to >= TotalDuration)
        {
            if (!Fire(StepCompleteCallback)) return;
            Finish();
        }
        else IsComplete = false;
    }

    /// <summary>Back to the very start without callbacks, as a restarting sequence leaves its children.</summary>
    internal void Rewind()
    {
        if (!started) return;
        position = 0f;
        IsComplete = false;
        RenderStart();
    }

    /// <summary>Reads the start values; runs once, when the tween first plays (after its delay).</summary>
    private protected virtual void Prepare() { }

    /// <summary>Shows the round's playhead moving from one phase (0..Duration) to another.</summary>
    private protected abstract void Render(float fromPhase, float toPhase);

    private protected abstract void RenderStart();

    private protected virtual void OnFinished() { }

    private protected float Shape(float progress) => CustomEase?.Invoke(progress) ?? Eases.Evaluate(Ease, progress);

    private bool EnsureStarted()
    {
        if (started) return true;
        started = true;
        Prepare();
        return Fire(StartCallback);
    }

    private bool SweepForward(float from, float to)
    {
        var fromRound = RoundAt(from);
        var toRound = RoundAt(to);
        var fromLocal = from - fromRound * Duration;
        for (var round = fromRound; round < toRound; round++)
        {
            SweepRound(round, fromLocal, Duration);
            if (!Fire(StepCompleteCallback)) return false;
            fromLocal = 0f;
            if (LoopType == LoopType.Restart) RenderStart();
        }
        SweepRound(toRound, fromLocal, to - toRound * Duration);
        return !IsKilled;
    }

    private void SweepRound(int round, float fromLocal, float toLocal)
    {
        var backwards = LoopType == LoopType.Yoyo && round % 2 == 1;
        if (backwards) Render(Duration - fromLocal, Duration - toLocal);
        else Render(fromLocal, toLocal);
    }

    private int RoundAt(float time)
    {
        var round = (int)(time / Duration);
        return Loops < 0 ? round : Math.Min(round, Loops - 1);
    }

    private void Finish()
    {
        IsComplete = true;
        OnFinished();
        if (!IsKilled) CompleteCallback?.Invoke();
    }

    private bool Fire(Action? callback)
    {
        callback?.Invoke();
        return !IsKilled;
    }
}
