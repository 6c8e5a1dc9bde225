using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>Polish layers and the tool bar: every polish pick lays a new layer over the nail.</summary>
public sealed partial class SessionPlay
{
    // Layer templates, base layers and layer parents of finger and toe.
    public Image paintMask = null!, footPaintMask = null!;
    public Image[] paintMaskList = [], paintMaskFootList = [];
    public Transform[] maskSpawnTrans = [], footMaskSpawnTrans = [];
    public Sprite? nailSprite;
    public Image? paintMaskSpawn;

    // Tool bar.
    public Image bigBrush = null!, smallBrush = null!;
    public ButtonBase bigButton = null!, smallButton = null!, eraseButton = null!;
    /// <summary>Tint of the selected tool.</summary>
    public Color color = new(1f, 0.78f, 0.9f);

    /// <summary>Second handler of a polish pick, after <see cref="GameManager.OnChangeColor"/> froze the old layer.</summary>
    public void OnChangeColor()
    {
        var game = GameManager.Instance;
        var id = game.idNail;
        var isHand = game.isHand;
        var parents = isHand ? maskSpawnTrans : footMaskSpawnTrans;
        if (id >= parents.Length) return;
        var copy = ResourceStore.Copy((isHand ? paintMask : footPaintMask).SceneObject, parents[id])?.GetComponent<Image>();
        if (copy is null)
        {
            Log.Error("Missing polish layer template: the new colour cannot be painted.");
            return;
        }
        copy.Transform.SetAsLastSibling();
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        paintMaskSpawn = copy;
        Log.Info("paintMaskSpawn " + copy.SceneObject.Name);
        // Free style has no target to compare with; a pick there is always worth a cheer.
        var right = game.isFreeStyle || id < game.polishData.Length && game.idPolish == game.polishData[id];
        (right ? GameManager.OnCorrect : GameManager.OnWrong)?.Invoke();
        copy.Color = game.colour;
        copy.Sprite = game.isSparkle ? (isHand ? game.sparklingNail : game.sparklingToeNail) ?? nailSprite : nailSprite;
        if (game.isSparkle) GlitterSparkle.AttachTo(copy);
        game.InitScratch(copy);
        if (game.idPolish >= 0 && game.idPolish < nailData.nailPolish.Count)
        {
            var polish = nailData.nailPolish[game.idPolish];
            bigBrush.Sprite = polish.brushSpriteBig;
            smallBrush.Sprite = polish.brushSpriteSmall;
        }
        SelectTool(bigButton);
    }

    public void OnBigClick()
    {
        GameManager.Instance.OnChooseBigBrush();
        SelectTool(bigButton);
    }

    public void OnSmallClick()
    {
        GameManager.Instance.OnChooseSmallBrush();
        SelectTool(smallButton);
    }

    public void OnEraseClick()
    {
        GameManager.Instance.OnChooseErase();
        SelectTool(eraseButton);
    }

    private void SelectTool(ButtonBase selected)
    {
        foreach (var button in (ReadOnlySpan<ButtonBase>)[bigButton, smallButton, eraseButton])
        {
            var image = button.GetComponent<Image>();
            if (image is not null) image.Color = button == selected ? color : Color.White;
        }
    }
}
