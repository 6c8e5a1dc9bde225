using Engine.Core;

namespace Engine.Masking;

/// <summary>
/// Tells listeners how much of a polish layer is still hidden (0..1) after each change its card makes.
/// It stays silent until the card first changes the mask (hide all, reveal all or a stroke), so a fresh
/// layer never looks nearly finished. A listener may change the layer from inside its callback (the game
/// reveals a finished layer there): that report is delivered once the current round of listeners is done,
/// to whoever is listening then, instead of re-entering them.
/// </summary>
public sealed class EraseProgress : Component
{
    private bool notifying;
    private float? pending;

    /// <summary>Called with the hidden fraction after each change.</summary>
    public event Action<float>? OnProgress;

    /// <summary>Set by the game once the layer counts as painted.</summary>
    public bool IsCompleted { get; set; }

    /// <summary>
    /// Makes the layer count as not yet completed. Listeners are not called: a layer set aside on a colour
    /// change must not look freshly finished; the next change reports as usual.
    /// </summary>
    public void ResetProgress() => IsCompleted = false;

    internal void Report(float hiddenFraction)
    {
        if (notifying)
        {
            pending = hiddenFraction;
            return;
        }
        notifying = true;
        try
        {
            float? next = hiddenFraction;
            while (next is { } value)
            {
                pending = null;
                OnProgress?.Invoke(value);
                next = pending;
            }
        }
        finally
        {
            notifying = false;
            pending = null;
        }
    }
}
