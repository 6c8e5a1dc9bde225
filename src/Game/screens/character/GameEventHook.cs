/// <summary>
/// How a component joins one of the game's class-wide events without knowing its owner:
/// the scene builder passes <c>new(h => GameManager.OnCorrect += h, h => GameManager.OnCorrect -= h)</c>.
/// </summary>
public sealed record GameEventHook(Action<Action> Subscribe, Action<Action> Unsubscribe);
