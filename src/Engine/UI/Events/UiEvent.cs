namespace Engine.UI.Events;

/// <summary>A list of callbacks raised together (a button's click). A callback that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var at = Array.IndexOf(listeners, listener);
        if (at >= 0) listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        // Listeners added or removed during the call take effect from the next one.
        var current = listeners;
        foreach (var listener in current)
        {
            try { listener(); }
            catch (Exception error) { Diagnostics.Log.Error($"UI callback: {error}"); }
        }
    }
}
