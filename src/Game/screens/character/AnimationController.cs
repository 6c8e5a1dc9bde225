using Engine.Core;

/// <summary>
/// Connects the character to the game: a right choice makes it cheer, a wrong one makes it sad, a tap makes it wave.
/// The game's events reach it through <see cref="Attach"/>; the canvas click calls <see cref="OnTap"/>.
/// </summary>
public sealed class AnimationController : Component
{
    public CharacterAnimation? characterAnimation;
    public bool canClick = true;

    private readonly Action onCorrect;
    private readonly Action onWrong;
    private GameEventHook? correct;
    private GameEventHook? wrong;
    private bool started;
    private bool subscribed;

    public AnimationController()
    {
        onCorrect = () => characterAnimation?.PlayHappyAnim();
        onWrong = () => characterAnimation?.PlaySadAnim();
    }

    /// <summary>Names the right- and wrong-choice events; the controller joins them when it starts and leaves them when destroyed.</summary>
    public void Attach(GameEventHook onCorrectChoice, GameEventHook onWrongChoice)
    {
        Unsubscribe();
        correct = onCorrectChoice;
        wrong = onWrongChoice;
        if (started) Subscribe();
    }

    /// <summary>A pointer click on the character.</summary>
    public void OnTap() => characterAnimation?.PlayMenuAnim();

    protected override void Start()
    {
        characterAnimation = GetComponent<CharacterAnimation>();
        started = true;
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (subscribed || correct is null || wrong is null) return;
        correct.Subscribe(onCorrect);
        wrong.Subscribe(onWrong);
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        correct!.Unsubscribe(onCorrect);
        wrong!.Unsubscribe(onWrong);
        subscribed = false;
    }
}
