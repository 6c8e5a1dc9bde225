using Engine;

/// <summary>The painting state of the current nail: polish layers and their masking set-ups.</summary>
public sealed partial class GameManager
{
    public int scratchSpawned;
    public bool isFirstScratchSpawned = true;

    /// <summary>The next layer created starts with touch painting off.</summary>
    private void MarkNextLayerUntouchable() => isFirstScratchSpawned = true;

    /// <summary>First handler of a polish pick: acts on the previous layer before the session adds the new one.</summary>
    public void OnChangeColor()
    {
        if (!isFreeStyle) isCorrectColor = idPolish == polishData[idNail];
    }

    public void ReturnIngame()
    {
        if (scratchSpawned > 0) isFirstScratchSpawned = true;
    }

    private void ClearPaintLayers()
    {
        scratchSpawned = 0;
        foreach (var child in Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }
}
