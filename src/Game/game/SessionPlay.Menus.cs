/*
 * Fills the holder with a button per polish, pattern or sticker and answers the choices held in
 * GameManager. Each Init method clears the old menu and builds its own; the click handlers then
 * update the preview and compare the choice with the open nail's target. In design mode a right
 * pattern leads to the colour bar, and a right pattern and colour together lead to the stickers,
 * or to OnComplete in a PaintAndPattern session. Free style makes no comparison with a target for
 * patterns and colours, and its colour bar opens together with the pattern menu.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The item menus of the menu bar (polishes, patterns with the colour bar, stickers) and the checks of each
/// choice against the nail's target. A menu is the list of children of <see cref="holder"/>: child i is item i.
/// </summary>
public sealed partial class SessionPlay
{
    private const float HiddenBarY = 10f;
    private const float LockedPolishAlpha = 0.5f;
    private const float LockedPatternAlpha = 0.75f;
    private const float ChosenPatternAngle = -30f;
    private const float TurnTime = 0.5f;
    private const float StickerScalePerValue = 0.5f;
    private const float RotateStep = -45f;

    // Item templates, by name.
    public string paintInteract = "", pattern = "", sticker = "", stickerSpawn = "", locker = "";

    public Image? patternHolder;
    public SceneObject colorPatternHolder = null!;
    public Transform[] colorTrans = [];
    public Transform pointerTrans = null!;
    public Image stickerHolder = null!;
    public Transform? stickerSpawnHolder;
    public StickerSpawn? stickerSpawned;
    public bool isSpawned;
    public SceneObject zoomHolder = null!;
    public Slider zoomSlider = null!;
    public ButtonBase rotateButton = null!;
    /// <summary>
    /// Index in the holder of the pattern button now tilted, or -1 before the first pick.
    /// </summary>
    public int lastPatternChose = -1;
    public Tweener? tweener;
    /// <summary>
    /// Set once a right pattern has opened the colour bar, so that picking it again does not run
    /// the menu move twice.
    /// </summary>
    public bool isCorrectPattern;

    private List<NailData.NailPattern> Patterns => nailData.nailPatterns;

    private void ClearMenu()
    {
        // Works on a copy, because detaching a child changes the list being walked. Detaching also
        // empties the holder at once, so the next menu's items start again at child 0.
        foreach (var child in holder.Children.ToArray())
        {
            child.SetParent(null);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>
    /// Logs and returns null when the template is missing or lacks the component; the menu builders
    /// then stop at that item.
    /// </summary>
    private T? CreateItem<T>(string template, int index) where T : Component
    {
        var item = ResourceStore.Instantiate(template, holder)?.GetComponent<T>();
        if (item is null) Log.Error($"Missing menu item template \"{template}\" (item {index}).");
        return item;
    }

    private void HideColorBar()
    {
        colorPatternHolder.SetActive(false);
        colorPatternHolder.Transform.MoveYTo(HiddenBarY, 0.02f);
    }

    public void InitColor()
    {
        HideColorBar();
        ClearMenu();
        for (var i = 0; i < nailData.nailPolish.Count; i++)
        {
            var polish = nailData.nailPolish[i];
            var button = CreateItem<PaintInteract>(paintInteract, i);
            if (button is null) return;
            button.sprite = polish.sprite;
            button.color = polish.color;
            button.isSparkle = polish.isSparkle;
            if (polish.isSparkle)
            {
                button.sparkleSprite = polish.sparklingNail;
                button.sparkleToeSprite = polish.sparklingToeNail;
            }
            var locked = IsLocked(lockState, i);
            // An index past the end of lockState counts as 0, which IsLocked also treats as open.
            button.SetId(i, i < lockState.Length ? lockState[i] : 0);
            if (locked) AddLock(button, i, LockButton.Type.polish, LockedPolishAlpha, lockScale: 1f);
        }
        ItemAnimate();
    }

    public void InitPattern()
    {
        var game = GameManager.Instance;
        // The first pattern's image count stands for the number of colours; no patterns or no
        // image list gives 0.
        var colours = Patterns.Count > 0 ? Patterns[0].sprite?.Count ?? 0 : 0;
        if (colours >= 2)
        {
            var target = game.idNail < game.patternColorData.Length ? game.patternColorData[game.idNail] : -1;
            // Draws again while the colour equals the nail's target, so the player still has a
            // colour to choose: with three colours and target 1, a draw of 1 is repeated. With a
            // single colour this could never end, hence the check for two. A nail without a target
            // gets -1, which no draw matches.
            do game.idColorPattern = EngineRandom.Range(0, colours);
            while (game.idColorPattern == target);
        }
        buttonTrans.SceneObject.SetActive(false);
        ShowNoPattern();
        ClearMenu();
        if (Patterns.Count == 0) return;
        for (var i = 0; i < Patterns.Count; i++)
        {
            var button = CreateItem<Pattern>(pattern, i);
            if (button is null) return;
            // Set before SetId, which puts this sprite on the button at once.
            button.sprite = PatternImage(i, game.idColorPattern);
            button.SetId(i);
            if (IsLocked(lockStatePattern, i)) AddLock(button, i, LockButton.Type.pattern, LockedPatternAlpha, lockScale: 2f);
        }
        PlacePointer(3);
        ShowNoPattern();
        if (game.isFreeStyle) InitPatternColor();
    }

    private void ShowNoPattern()
    {
        if (patternHolder is null) return;
        patternHolder.SceneObject.SetActive(true);
        patternHolder.Sprite = Patterns.Count > 0 ? Patterns[0].patternSprite : null;
    }

    public void InitPatternColor()
    {
        colorPatternHolder.SetActive(true);
        colorPatternHolder.Transform.MoveYTo(colorBarPos.Y, BarTime);
        PlacePointer(GameManager.Instance.idColorPattern);
    }

    /// <summary>
    /// Moves the pointer sideways only, keeping its height; a colour without a place on the bar
    /// leaves it where it is.
    /// </summary>
    private void PlacePointer(int colour)
    {
        if (colour < 0 || colour >= colorTrans.Length) return;
        pointerTrans.Position = new Vector3(colorTrans[colour].Position.X, pointerTrans.Position.Y, 0);
    }

    private Sprite? PatternImage(int patternIndex, int colour)
    {
        if (patternIndex < 0 || patternIndex >= Patterns.Count) return null;
        var images = Patterns[patternIndex].sprite;
        return images is not null && colour >= 0 && colour < images.Count ? images[colour] : null;
    }

    public void OnPatternClick()
    {
        var game = GameManager.Instance;
        if (patternHolder is not null) patternHolder.Sprite = PatternImage(game.idPattern, game.idColorPattern);
        // Turns the previous choice upright before the new one tilts. The range check covers both
        // the -1 at the start and a menu with fewer items.
        if (lastPatternChose >= 0 && lastPatternChose < holder.ChildCount)
            holder.GetChild(lastPatternChose).RotateTo(Vector3.Zero, TurnTime);
        if (game.idPattern >= 0 && game.idPattern < holder.ChildCount)
        {
            tweener = holder.GetChild(game.idPattern).RotateTo(new Vector3(0, 0, ChosenPatternAngle), TurnTime);
            lastPatternChose = game.idPattern;
        }
        if (!JudgeChoice(game.idPattern, game.patternData)) return;
        // Right pattern but wrong colour: the first time, the colour bar is brought in and the
        // step stays open until OnColorClick finds both right.
        if (game.idColorPattern != game.patternColorData[game.idNail])
        {
            if (isCorrectPattern) return;
            MoveMenu(InitPatternColor);
            isCorrectPattern = true;
            return;
        }
        // Reached when the colour was right already, for instance after choosing it while another
        // pattern was selected and then coming back to the right pattern.
        CompletePatternStep();
    }

    public void OnColorClick()
    {
        var game = GameManager.Instance;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var button = holder.GetChild(i).SceneObject.GetComponent<Pattern>();
            // Changes only the field; the button puts it on screen in its own OnColorChange, so
            // this handler has to run first.
            if (button is not null) button.sprite = PatternImage(i, game.idColorPattern);
        }
        if (patternHolder is not null) patternHolder.Sprite = PatternImage(game.idPattern, game.idColorPattern);
        PlacePointer(game.idColorPattern);
        if (!JudgeChoice(game.idColorPattern, game.patternColorData)) return;
        // A right colour on a wrong pattern has been cheered by now, but does not finish the step.
        if (game.idPattern != game.patternData[game.idNail]) return;
        CompletePatternStep();
    }

    /// <summary>
    /// Free style celebrates any choice at the nail; design mode frowns at a wrong one and cheers a right one.
    /// True only for a right choice in design mode.
    /// </summary>
    private bool JudgeChoice(int chosen, int[] targets)
    {
        var game = GameManager.Instance;
        if (game.isFreeStyle)
        {
            PlayEffectAtNail();
            return false;
        }
        // A nail with no entry in the targets counts as a wrong choice.
        if (game.idNail >= targets.Length || chosen != targets[game.idNail])
        {
            GameManager.OnWrong?.Invoke();
            return false;
        }
        GameManager.OnCorrect?.Invoke();
        PlayEffectAtNail();
        return true;
    }

    private void CompletePatternStep()
    {
        Log.Info("Dung");
        SoundManager.Instance?.PlaySFXCorrect();
        if (CurrentType != GameManager.SessionType.PaintAndPattern) MoveMenu(InitSticker);
        else GameManager.OnComplete?.Invoke();
    }

    public void InitSticker()
    {
        HideColorBar();
        buttonTrans.SceneObject.SetActive(false);
        ClearMenu();
        // Also guards the preview below, which reads the first sticker.
        if (nailData.stickers.Count == 0) return;
        for (var i = 0; i < nailData.stickers.Count; i++)
        {
            var button = CreateItem<Sticker>(sticker, i);
            if (button is null) return;
            button.id = i;
            ShowNative(button.GetComponent<Image>(), nailData.stickers[i].sprite);
        }
        ShowNative(stickerHolder, nailData.stickers[0].sprite);
    }

    private static void ShowNative(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    public void OnStickerClick()
    {
        var game = GameManager.Instance;
        if (stickerSpawnHolder is null || game.idSticker < 0 || game.idSticker >= nailData.stickers.Count) return;
        // One sticker is reused: a new pick changes its image and brings it back to the holder's
        // position. Another is made only when none has been spawned or the last is no longer live.
        if (!isSpawned || !IsLive(stickerSpawned))
        {
            stickerSpawned = ResourceStore.Instantiate(stickerSpawn, stickerSpawnHolder)?.GetComponent<StickerSpawn>();
            if (stickerSpawned is null)
            {
                Log.Error($"Missing template \"{stickerSpawn}\": the sticker cannot be placed.");
                return;
            }
            isSpawned = true;
        }
        ShowStickerUI();
        var sprite = nailData.stickers[game.idSticker].sprite;
        stickerSpawned!.Transform.Position = stickerSpawnHolder.Position;
        stickerSpawned.sprite = sprite;
        stickerSpawned.SetId(game.idSticker);
        stickerSpawned.GetComponent<Image>()?.SetNativeSize();
        ShowNative(stickerHolder, sprite);
        if (game.isFreeStyle)
        {
            PlayEffectAtNail();
            return;
        }
        // Only cheers or frowns; the step itself is finished by OnCorrectSticker.
        var right = game.idNail < game.stickerData.Length && game.idSticker == game.stickerData[game.idNail];
        (right ? GameManager.OnCorrect : GameManager.OnWrong)?.Invoke();
    }

    public void ShowStickerUI() => zoomHolder.SetActive(true);

    public void OnCorrectSticker()
    {
        var game = GameManager.Instance;
        if (game.idNail >= game.stickerData.Length || game.idSticker != game.stickerData[game.idNail]) return;
        PlayEffectAtNail();
        GameManager.OnComplete?.Invoke();
        GameManager.OnReturnIngame?.Invoke();
    }

    /// <summary>
    /// Rebuilds the menu from the lock arrays, so they must be up to date before this runs. For
    /// patterns the rebuild also draws a new starting colour.
    /// </summary>
    public void OnUnlock()
    {
        switch (GameManager.Instance.lockType)
        {
            case 0: InitColor(); break;
            case 1: InitPattern(); break;
        }
    }

    public void OnValueChange(float value)
    {
        // Ignores the lowest slider values so the sticker cannot shrink to nothing: 0.1 gives a
        // scale of 0.05, and 1 gives 0.5.
        if (value < 0.1f || !IsLive(stickerSpawned)) return;
        stickerSpawned!.Transform.LocalScale = new Vector3(value * StickerScalePerValue);
    }

    public void OnRotateClick()
    {
        if (!IsLive(stickerSpawned)) return;
        // Adds to the angle the sticker has at the click, so eight finished turns of 45 degrees
        // bring it round.
        var turned = stickerSpawned!.Transform.LocalEulerAngles + new Vector3(0, 0, RotateStep);
        stickerSpawned.Transform.LocalRotateTo(turned, TurnTime, RotateMode.BeyondFullTurn);
    }

    private static bool IsLocked(int[] states, int index) => index < states.Length && states[index] == 1;

    /// <summary>The padlock sits inside its item's bottom-right corner: it marks the item without hiding it, or its neighbour.</summary>
    private static void TuckIntoCorner(Transform padlock, Component item)
    {
        if (item.GetComponent<RectTransform>() is not { } box || padlock.SceneObject.GetComponent<RectTransform>() is not { } own) return;
        var room = box.LocalRect;
        // Half the padlock's size as scaled, taking the X scale for both axes. A 40 by 40 padlock
        // at scale 2 gives 40, so in an item whose right edge is 100 and bottom edge -100 its
        // centre goes to (60, -60).
        var half = new Vector2(own.LocalRect.Width, own.LocalRect.Height) * padlock.LocalScale.X / 2;
        padlock.LocalPosition = new Vector3(room.XMax - half.X, room.Y + half.Y, 0);
    }

    private void AddLock(Component button, int id, LockButton.Type type, float alpha, float lockScale)
    {
        var lockButton = ResourceStore.Instantiate(locker, button.Transform)?.GetComponent<LockButton>();
        lockButton?.SetId(id, type);
        if (lockButton is not null)
        {
            // The scale comes first, because TuckIntoCorner measures the padlock with it.
            lockButton.Transform.LocalScale = new Vector3(lockScale);
            TuckIntoCorner(lockButton.Transform, button);
        }
        var image = button.GetComponent<Image>();
        if (image is null) return;
        // The item's own image stops taking pointer hits and fades. This happens even when the
        // padlock could not be made, so a locked item still looks different.
        image.RaycastTarget = false;
        image.Color = new Color(1, 1, 1, alpha);
    }
}
