namespace Engine.Masking;

/// <summary>What a brush stroke does to a polish layer.</summary>
public enum ScratchMode
{
    /// <summary>Brushing hides the layer: removes polish.</summary>
    Erase = 0,
    /// <summary>Brushing reveals the layer: applies polish.</summary>
    Restore = 1,
}
