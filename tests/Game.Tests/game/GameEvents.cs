namespace Game.Tests.game;

/// <summary>
/// Handlers a test adds to the game state's class-wide events; all are taken off again on dispose, so none
/// outlives its test and its game.
/// </summary>
internal sealed class GameEvents : IDisposable
{
    private readonly List<Action> undo = [];

    /// <param name="first">true: ahead of every handler already there.</param>
    public void Add(string name, Action handler, bool first = false) => Hook(name, handler, first);

    /// <summary>For an event that passes a value.</summary>
    public void Add<T>(string name, Action<T> handler) => Hook(name, handler, first: false);

    public void Dispose()
    {
        foreach (var step in undo) step();
        undo.Clear();
    }

    private void Hook(string name, Delegate handler, bool first)
    {
        var field = typeof(GameManager).GetField(name) ?? throw new ArgumentException($"GameManager has no event {name}", nameof(name));
        var current = (Delegate?)field.GetValue(null);
        field.SetValue(null, first ? Delegate.Combine(handler, current) : Delegate.Combine(current, handler));
        undo.Add(() => field.SetValue(null, Delegate.Remove((Delegate?)field.GetValue(null), handler)));
    }
}
