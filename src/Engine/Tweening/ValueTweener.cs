namespace Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter, from its value when the tween starts to an end.</summary>
public class ValueTweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ValueMath<T> math;
    private bool relative;

    internal ValueTweener(Func<T> getter, Action<T> setter, T end, float duration, ValueMath<T> math) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        End = end;
    }

    public T Start { get; private set; } = default!;
    /// <summary>The end value; for a relative tween the offset until it starts.</summary>
    public T End { get; private set; }
    private protected bool IsRelative => relative;

    /// <summary>Takes the end as an offset from the start value.</summary>
    public ValueTweener<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    private protected override void Prepare()
    {
        Start = getter();
        if (relative) End = math.Add(Start, End);
    }

    private protected void ChangeEnd(T end) => End = end;

    private protected virtual T ValueAt(float shapedProgress) => math.Lerp(Start, End, shapedProgress);

    private protected override void Render(float fromPhase, float toPhase) =>
        setter(ValueAt(Shape(Duration > 0f ? toPhase / Duration : 1f)));

    private protected override void RenderStart() => setter(ValueAt(Shape(0f)));
}
