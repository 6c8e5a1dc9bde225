using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Masking;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The painting state of the current nail: each colour becomes a polish layer, masked by its own set-up (a copy
/// of <see cref="scratchCardManager"/> under this object) that starts hidden and is revealed where the finger passes.
/// </summary>
public sealed partial class GameManager
{
    public const string ScratchTemplateName = "ScratchCardManager";
    private const float CompleteBelow = 0.1f;
    private const float SetUpStep = 0.1f;
    private static readonly Vector2 BigBrush = new(1.5f, 1.5f);
    private static readonly Vector2 SmallBrush = new(1f, 1f);

    /// <summary>Template name of a layer's masking set-up.</summary>
    public string scratchCardManager = ScratchTemplateName;
    public List<ScratchCardManager> scratchCardManagerList = [];
    public int scratchSpawned;
    public ScratchCard? scratchCard;
    public EraseProgress? eraseProgress;
    public bool isFirstScratchSpawned = true;

    public string ScratchCardManager { get => scratchCardManager; set => scratchCardManager = value; }

    /// <summary>Turns <paramref name="image"/> into the new top layer: hidden at first, painted by rubbing.</summary>
    public void InitScratch(Image image)
    {
        image.SceneObject.SetActive(false);
        if (eraseProgress is not null)
        {
            eraseProgress.OnProgress -= OnScratch;
            eraseProgress.IsCompleted = false;
        }
        var setUp = ResourceStore.Instantiate(scratchCardManager, Transform)?.GetComponent<ScratchCardManager>();
        if (setUp is null)
        {
            Log.Error($"Missing template \"{scratchCardManager}\": the layer cannot be painted.");
            return;
        }
        scratchSpawned++;
        image.Color = image.Color.WithAlpha(0);
        scratchCardManagerList.Add(setUp);
        setUp.SurfaceSprite = image.Sprite;
        setUp.MaskedObject = image.SceneObject;
        var progress = setUp.Progress;
        var card = setUp.Card;
        eraseProgress = progress;
        scratchCard = card;
        // The big brush button is the one lit after a colour pick, so the new layer starts with that brush.
        OnChooseBigBrush();

        // Each layer finishes its own set-up, even when the next colour is picked before it is done.
        Tween.Delay(SetUpStep, () =>
        {
            if (!Component.IsLive(card) || !Component.IsLive(image)) return;
            // A layer covered by a newer one before this step must not listen: it would complete the newer one.
            if (progress == eraseProgress) progress.OnProgress += OnScratch;
            card.Init();
            card.Mode = ScratchMode.Restore;
            Tween.Delay(SetUpStep, () =>
            {
                if (!Component.IsLive(card) || !Component.IsLive(image)) return;
                card.HideAll();
                image.Color = image.Color.WithAlpha(1);
                image.SceneObject.SetActive(true);
            }, ignoreTimeScale: true);
        }, ignoreTimeScale: true);

        if (isFirstScratchSpawned)
        {
            card.InputEnabled = false;
            isFirstScratchSpawned = false;
        }
    }

    /// <summary>Progress of the top layer: below 10 % still hidden, in the target colour, completes the paint step.</summary>
    public void OnScratch(float progress)
    {
        if (progress >= CompleteBelow) return;
        Log.Info("Complete Scratch");
        if (isFreeStyle || !isCorrectColor || scratchCard is null || eraseProgress is null) return;
        // Stop listening first: revealing reports again, and completion must be raised once per layer.
        eraseProgress.OnProgress -= OnScratch;
        scratchCard.RevealAll();
        eraseProgress.IsCompleted = true;
        OnCompletePaint?.Invoke();
    }

    /// <summary>First handler of a polish pick: freezes the previous layer before the session adds the new one.</summary>
    public void OnChangeColor()
    {
        if (scratchSpawned > 0 && scratchCard is not null) scratchCard.InputEnabled = false;
        OnChooseBigBrush();
        eraseProgress?.ResetProgress();
        if (!isFreeStyle) isCorrectColor = idPolish == polishData[idNail];
    }

    public void OnChooseBigBrush() => UseBrush(BigBrush, ScratchMode.Restore);
    public void OnChooseSmallBrush() => UseBrush(SmallBrush, ScratchMode.Restore);
    public void OnChooseErase() => UseBrush(BigBrush, ScratchMode.Erase);

    private void UseBrush(Vector2 scale, ScratchMode mode)
    {
        if (scratchCard is null) return;
        scratchCard.BrushScale = scale;
        scratchCard.Mode = mode;
    }

    public void StopPainting()
    {
        if (scratchSpawned > 0 && scratchCard is not null) scratchCard.InputEnabled = false;
    }

    public void OnHomeSessionClick()
    {
        if (eraseProgress is not null) eraseProgress.OnProgress -= OnScratch;
        OnSessionQuit?.Invoke();
    }

    public void ReturnIngame()
    {
        if (scratchSpawned <= 0) return;
        isFirstScratchSpawned = true;
        foreach (var setUp in scratchCardManagerList)
            if (Component.IsLive(setUp)) setUp.Card.InputEnabled = false;
    }

    /// <summary>The next layer created starts with touch painting off.</summary>
    private void MarkNextLayerUntouchable() => isFirstScratchSpawned = true;

    private void ClearPaintLayers()
    {
        scratchSpawned = 0;
        scratchCardManagerList.Clear();
        scratchCard = null;
        eraseProgress = null;
        foreach (var child in Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }
}
