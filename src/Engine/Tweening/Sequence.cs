namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Children are placed at exact times
/// (after what came before, beside the last one, or at a given time) and are played by the sequence only.
/// </summary>
public sealed class Sequence : Tweener
{
    private readonly List<Tweener> children = [];
    private float lastPlacedAt;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Places the tween after everything placed so far.</summary>
    public Sequence Append(Tweener tween) => Place(Duration, tween);

    /// <summary>Places the tween at the same time as the one placed last.</summary>
    public Sequence Join(Tweener tween) => Place(lastPlacedAt, tween);

    /// <summary>Places the tween at a time from the start of the sequence.</summary>
    public Sequence Insert(float atTime, Tweener tween) => Place(Math.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        RequireUnstarted();
        lastPlacedAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(new CallbackTweener(callback));

    public Sequence InsertCallback(float atTime, Action callback) => Insert(atTime, new CallbackTweener(callback));

    private Sequence Place(float at, Tweener tween)
    {
        RequireUnstarted();
        if (tween.Parent is not null || tween.HasStarted || tween == this)
            throw new InvalidOperationException("only a fresh tween can be placed in a sequence");
        if (float.IsPositiveInfinity(tween.TotalDuration))
            throw new InvalidOperationException("a tween that loops without end cannot be placed in a sequence");
        tween.Parent = this;
        tween.OffsetInParent = at + tween.Delay;
        children.Add(tween);
        lastPlacedAt = at;
        Duration = Math.Max(Duration, tween.OffsetInParent + tween.TotalDuration);
        return this;
    }

    private void RequireUnstarted()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it plays");
    }

    private protected override void Render(float fromPhase, float toPhase)
    {
        var from = Timeline(fromPhase);
        var to = Timeline(toPhase);
        if (to >= from) PlayForward(to);
        else PlayBackward(to);
    }

    private protected override void RenderStart()
    {
        for (var i = children.Count - 1; i >= 0; i--) children[i].Rewind();
    }

    /// <summary>An eased sequence plays its timeline at a warped pace; a linear one keeps its times exact.</summary>
    private float Timeline(float phase)
    {
        if (Ease == Ease.Linear && CustomEase is null || Duration <= 0f) return phase;
        return Duration * Math.Clamp(Shape(phase / Duration), 0f, 1f);
    }

    private void PlayForward(float time)
    {
        for (var i = 0; i < children.Count && !IsKilled; i++)
        {
            var child = children[i];
            if (Dropped(child) || child.IsComplete) continue;
            var local = time - child.OffsetInParent;
            if (local >= 0f) child.Goto(Math.Min(local, child.TotalDuration));
        }
    }

    private void PlayBackward(float time)
    {
        for (var i = children.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var child = children[i];
            if (Dropped(child) || !child.HasStarted) continue;
            var local = time - child.OffsetInParent;
            if (local < 0f) child.Rewind();
            else if (local < child.TotalDuration) child.Goto(local);
        }
    }

    private static bool Dropped(Tweener child)
    {
        if (!child.IsKilled && child.IsTargetGone) child.Kill();
        return child.IsKilled;
    }
}
