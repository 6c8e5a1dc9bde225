namespace Engine.UI.Events;

/// <summary>A list of callbacks raised together with a value (a slider's new value, an event's pointer data).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var at = Array.IndexOf(listeners, listener);
        if (at >= 0) listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        foreach (var listener in current)
        {
            try { listener(value); }
            catch (Exception error) { Diagnostics.Log.Error($"UI callback: {error}"); }
        }
    }
}
