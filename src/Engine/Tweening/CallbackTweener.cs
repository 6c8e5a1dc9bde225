namespace Engine.Tweening;

/// <summary>A tween of nothing that calls an action when it is reached: a delayed call, or a callback placed in a sequence.</summary>
public sealed class CallbackTweener : Tweener
{
    private readonly Action action;

    internal CallbackTweener(Action action) : base(0f) => this.action = action;

    private protected override void Render(float fromPhase, float toPhase) { }

    private protected override void RenderStart() { }

    private protected override void OnFinished() => action();
}
