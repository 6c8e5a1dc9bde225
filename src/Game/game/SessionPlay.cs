using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The decoration of one nail: zooms the hand or foot onto the tapped nail, brings in the tool bar and the item
/// menu bar, and leads through the steps the nail's target asks for (design mode) or lets the player step freely
/// (free style). The item menus are in <c>SessionPlay.Menus.cs</c>, the polish layers in <c>SessionPlay.Painting.cs</c>.
/// </summary>
public sealed partial class SessionPlay : Component, IScreenBack
{
    private const float ZoomTime = 1f;
    private const float BarTime = 0.5f;
    private const float BarDelay = 1f;
    private const float ExampleDelay = 0.25f;
    /// <summary>World units from the view's right edge to the hidden tool bar's centre: more than half its width.</summary>
    private const float ToolBarOffScreenMargin = 1.5f;
    private const string ToolBarLeaving = "tool bar leaving";
    private const float HintDelay = 2.5f;
    private const float HintTime = 0.75f;

    // Scene references, set by the game scene builder.
    public Transform handTrans = null!, footTrans = null!;
    public Transform[] handMovePos = [], footMovePos = [];
    public Transform[] nailTrans = [], footNailTrans = [];
    public SceneObject? example;
    public Transform holderTrans = null!;
    public Transform menuPosToMove = null!;
    public Transform holder = null!;
    public Transform buttonTrans = null!;
    public Transform buttonPosToMove = null!;
    public ButtonBase returnButton = null!, nextButton = null!, previousButton = null!;
    public Sprite?[] nextButtonSprite = [], previousButtonSprite = [];
    public Transform[] stickerSpawnTrans = [], footStickerSpawnTrans = [];

    // Runtime state.
    public Vector3 startPos, footStartPos, buttonStartPos, menuStartPos, colorBarPos;
    public float startScale, footStartScale;
    public int sessionIndex;
    public NailData nailData = new();
    public int[] lockState = [], lockStatePattern = [], lockStateSticker = [];
    public Tweener? tween;

    private bool subscribed;

    private static GameManager Game => GameManager.Instance;

    protected override void Start()
    {
        // The hand and foot keep the size the scene gives them on every screen: a phone's wide screen is as
        // tall as any other, and a child's finger needs the nails as large there.
        nailData = Game.nailData;
        lockState = Game.dataPolish;
        lockStatePattern = Game.dataPattern;
        lockStateSticker = Game.dataSticker;
        startPos = handTrans.Position;
        footStartPos = footTrans.Position;
        startScale = handTrans.LocalScale.X;
        footStartScale = footTrans.LocalScale.X;
        buttonStartPos = buttonTrans.Position;
        menuStartPos = holderTrans.Position;
        colorBarPos = new Vector3(0, 1.5f, 0);
        WireControls();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        GameManager.OnNailClick += OnNailClick;
        GameManager.OnComplete += OnCompleteNail;
        GameManager.OnSpawnSticker += OnStickerClick;
        GameManager.OnChangePolishColor += OnChangeColor;
        GameManager.OnChoosePattern += OnPatternClick;
        GameManager.OnChoosePatternColor += OnColorClick;
        GameManager.OnEndStickerSession += OnCorrectSticker;
        GameManager.OnCompletePaint += OnCompletePaint;
        GameManager.OnUnlock += OnUnlock;
        GameManager.OnHomeClick += OnMenuClick;
        var isHand = IsLive(GameManager.Instance) && Game.isHand;
        handTrans.SceneObject.SetActive(isHand);
        footTrans.SceneObject.SetActive(!isHand);
    }

    protected override void OnDisable()
    {
        handTrans.SceneObject.SetActive(false);
        footTrans.SceneObject.SetActive(false);
        if (!subscribed) return;
        subscribed = false;
        GameManager.OnNailClick -= OnNailClick;
        GameManager.OnComplete -= OnCompleteNail;
        GameManager.OnSpawnSticker -= OnStickerClick;
        GameManager.OnChangePolishColor -= OnChangeColor;
        GameManager.OnChoosePattern -= OnPatternClick;
        GameManager.OnChoosePatternColor -= OnColorClick;
        GameManager.OnEndStickerSession -= OnCorrectSticker;
        GameManager.OnCompletePaint -= OnCompletePaint;
        GameManager.OnUnlock -= OnUnlock;
        GameManager.OnHomeClick -= OnMenuClick;
    }

    // Destruction disables first, but a scene torn down while inactive never did.
    protected override void OnDestroy() => OnDisable();

    private void WireControls()
    {
        bigButton.onClick.AddListener(OnBigClick);
        smallButton.onClick.AddListener(OnSmallClick);
        eraseButton.onClick.AddListener(OnEraseClick);
        returnButton.onClick.AddListener(OnHomeClick);
        nextButton.onClick.AddListener(OnNextClick);
        previousButton.onClick.AddListener(OnPreviousClick);
        rotateButton.onClick.AddListener(OnRotateClick);
        zoomSlider.OnValueChanged.AddListener(OnValueChange);
    }

    private Transform Limb => Game.isHand ? handTrans : footTrans;

    public void OnNailClick()
    {
        ScreenTrail.Shown("nail");
        var id = Game.idNail;
        var table = Game.isHand ? LimbZoom.Hand : LimbZoom.Foot;
        var movePos = Game.isHand ? handMovePos : footMovePos;
        var zooms = id >= 0 && id < table.Length && id < movePos.Length;
        // The pieces find their places first: the tool bar then slides in to where it will stand.
        if (zooms)
        {
            var (nails, digits) = AtZoom(table[id].Scale, table[id].Angle, movePos[id].Position);
            PlaceClearOfNails(nails, digits);
        }
        OnStartGameplay();
        if (zooms)
        {
            var (scale, angle) = table[id];
            Limb.ScaleTo(scale, ZoomTime);
            Limb.RotateTo(new Vector3(0, 0, angle), ZoomTime);
            Limb.MoveTo(movePos[id].Position, ZoomTime);
        }
        if (!Game.isFreeStyle && example is not null)
            Tween.Delay(ExampleDelay, () => { if (SceneObject.IsLive(example)) example.SetActive(true); }).SetTarget(this);
    }

    public void OnStartGameplay()
    {
        var id = Game.idNail;
        var isHand = Game.isHand;
        var baseLayers = isHand ? paintMaskList : paintMaskFootList;
        if (id < baseLayers.Length) Game.InitScratch(baseLayers[id]);
        var patternImages = isHand ? Game.patterns : Game.toePatterns;
        patternHolder = id < patternImages.Length ? patternImages[id] : null;
        var spawnPlaces = isHand ? stickerSpawnTrans : footStickerSpawnTrans;
        stickerSpawnHolder = id < spawnPlaces.Length ? spawnPlaces[id] : null;
        nailSprite = (isHand ? paintMask : footPaintMask).Sprite;
        isCorrectPattern = false;
        isSpawned = false;

        holderTrans.MoveYTo(menuPosToMove.Position.Y, BarTime).SetDelay(BarDelay);
        buttonTrans.SceneObject.SetActive(true);
        buttonTrans.MoveXTo(buttonPosToMove.Position.X, BarTime).SetDelay(BarDelay);
        returnButton.SceneObject.SetActive(true);
        InitColor();
        if (!Game.isFreeStyle && isHand && id < maskSpawnTrans.Length)
            foreach (var layer in maskSpawnTrans[id].Children) layer.SceneObject.SetActive(false);
        nextButton.SceneObject.SetActive(Game.isFreeStyle);
        SetNavigationImages(0);
    }

    /// <summary>Slides the menu bar out, refills it with <paramref name="action"/> and slides it back in.</summary>
    public void MoveMenu(Action action)
    {
        if (!Game.isFreeStyle) sessionIndex++;
        holderTrans.MoveYTo(menuStartPos.Y, BarTime).OnComplete(() =>
        {
            action();
            holderTrans.MoveYTo(menuPosToMove.Position.Y, BarTime).OnComplete(ItemAnimate);
        });
    }

    public void OnCompletePaint()
    {
        var id = Game.idNail;
        if (id >= Game.polishData.Length || Game.idPolish != Game.polishData[id]) return;
        Log.Info("CompletePaint");
        PlayEffectAtNail();
        SoundManager.Instance?.PlaySFXCorrect();
        var type = CurrentType;
        if (type != GameManager.SessionType.Paint)
        {
            MoveMenu(type == GameManager.SessionType.PaintAndSticker ? InitSticker : InitPattern);
            return;
        }
        Log.Info("Complete Piant;");
        GameManager.OnComplete?.Invoke();
    }

    public void OnCompleteNail()
    {
        if (Game.isHand)
        {
            handTrans.ScaleTo(startScale, ZoomTime);
            handTrans.RotateTo(Vector3.Zero, ZoomTime);
            handTrans.MoveTo(startPos, ZoomTime);
        }
        else
        {
            footTrans.ScaleTo(footStartScale, ZoomTime);
            footTrans.RotateTo(Vector3.Zero, ZoomTime);
            footTrans.MoveTo(footStartPos, ZoomTime);
        }
        holderTrans.MoveYTo(menuStartPos.Y, ZoomTime);
        buttonTrans.MoveXTo(buttonStartPos.X, ZoomTime);
        ReturnCharacter();
        returnButton.SceneObject.SetActive(false);
        colorPatternHolder.SetActive(false);
        zoomHolder.SetActive(false);
        example?.SetActive(false);
        nextButton.SceneObject.SetActive(false);
        previousButton.SceneObject.SetActive(false);
        sessionIndex = 0;
        KillHint();
        // A sticker left on a finished nail becomes part of it: a tap there opens the nail, not the sticker.
        if (IsLive(stickerSpawned) && stickerSpawned!.GetComponent<Image>() is { } placed) placed.RaycastTarget = false;
    }

    /// <summary>The return button: leaves the nail unfinished, so it can be tapped again.</summary>
    public void OnHomeClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        holderTrans.MoveYTo(menuStartPos.Y, ZoomTime);
        buttonTrans.MoveXTo(buttonStartPos.X, ZoomTime);
        Game.OnHomeSessionClick();
        returnButton.SceneObject.SetActive(false);
        GameManager.OnReturnIngame?.Invoke();
        OnCompleteNail();
        if (stickerSpawnHolder is { ChildCount: > 0 }) SceneObject.Destroy(stickerSpawnHolder.GetChild(0).SceneObject);
        if (patternHolder is not null && nailData.nailPatterns.Count > 0 && nailData.nailPatterns[0].sprite is { Count: > 0 } none)
            patternHolder.Sprite = none[0];
    }

    /// <summary>The return button of an open nail, when it could be pressed.</summary>
    public bool TakeBack()
    {
        if (!DeviceBack.CanPress(returnButton, returnButton.interactable)) return false;
        returnButton.onClick.Invoke();
        return true;
    }

    /// <summary>Going home: the menu and every placed sticker go.</summary>
    public void OnMenuClick()
    {
        ClearMenu();
        foreach (var place in stickerSpawnTrans.Concat(footStickerSpawnTrans))
            foreach (var child in place.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        stickerSpawned = null;
        isSpawned = false;
    }

    public void OnNextClick()
    {
        if (!Game.isFreeStyle) return;
        SoundManager.Instance?.PlaySFXButton();
        sessionIndex++;
        previousButton.SceneObject.SetActive(true);
        SetNavigationImages(sessionIndex);
        switch (sessionIndex)
        {
            case 1:
                HideButton();
                MoveMenu(InitPattern);
                Game.StopPainting();
                break;
            case 2:
                MoveMenu(InitSticker);
                break;
            case 3:
                sessionIndex = 0;
                Game.OnHomeSessionClick();
                GameManager.OnComplete?.Invoke();
                GameManager.OnReturnIngame?.Invoke();
                break;
        }
    }

    public void OnPreviousClick()
    {
        sessionIndex--;
        SoundManager.Instance?.PlaySFXButton();
        nextButton.SceneObject.SetActive(true);
        SetNavigationImages(Math.Max(0, sessionIndex));
        if (sessionIndex <= 0)
        {
            sessionIndex = 0;
            ShowButton();
            MoveMenu(InitColor);
            previousButton.SceneObject.SetActive(false);
        }
        else if (sessionIndex == 1)
        {
            MoveMenu(InitPattern);
            zoomHolder.SetActive(false);
        }
    }

    private void SetNavigationImages(int index)
    {
        SetImage(nextButton, nextButtonSprite, index);
        SetImage(previousButton, previousButtonSprite, index);
    }

    private static void SetImage(ButtonBase button, Sprite?[] sprites, int index)
    {
        if (index < 0 || index >= sprites.Length) return;
        var image = button.GetComponent<Image>();
        if (image is not null) image.Sprite = sprites[index];
    }

    /// <summary>The tool bar leaves through the edge it sits by, and comes back the same way.</summary>
    public void HideButton()
    {
        var restX = buttonPosToMove.Position.X;
        buttonTrans.MoveXTo(ToolBarOffScreenX, BarTime).SetId(ToolBarLeaving).OnComplete(() =>
        {
            buttonTrans.SceneObject.SetActive(false);
            SetX(buttonTrans, restX);
        });
    }

    public void ShowButton()
    {
        // Back at once, even while it is still on its way out.
        Tween.Kill(ToolBarLeaving);
        var restX = buttonPosToMove.Position.X;
        SetX(buttonTrans, ToolBarOffScreenX);
        buttonTrans.SceneObject.SetActive(true);
        buttonTrans.MoveXTo(restX, BarTime);
    }

    /// <summary>Just past the edge of the view the tool bar stands by, whatever the window's shape.</summary>
    private float ToolBarOffScreenX =>
        buttonPosToMove.Position.X > 0 ? Camera.Main.ViewRect.XMax + ToolBarOffScreenMargin : Camera.Main.ViewRect.X - ToolBarOffScreenMargin;

    private static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };

    /// <summary>
    /// Design mode's hint: after a pause the target item's button pulses. The polish hint runs in the paint step;
    /// the pattern hint in the pattern and pattern-colour steps; the sticker hint in the sticker step.
    /// </summary>
    public void ItemAnimate()
    {
        if (Game.isFreeStyle) return;
        KillHint();
        var id = Game.idNail;
        if (id >= Game.polishData.Length) return;
        var (target, big, small) = CurrentHint(id);
        if (target < 0 || target >= holder.ChildCount) return;
        var button = holder.GetChild(target);
        tween = Tween.Sequence()
            .AppendInterval(HintDelay)
            .Append(button.ScaleTo(big, HintTime))
            .Append(button.ScaleTo(small, HintTime))
            .SetLoops(-1)
            .SetTarget(button);
    }

    private (int Target, float Big, float Small) CurrentHint(int id)
    {
        if (sessionIndex == 0) return (Game.polishData[id], 0.6f, 0.5f);
        return CurrentStep switch
        {
            Step.Pattern or Step.PatternColor => (Game.patternData[id], 0.4f, 0.3f),
            Step.Sticker => (Game.stickerData[id], 0.5f, 0.4f),
            _ => (-1, 0, 0),
        };
    }

    private void KillHint()
    {
        tween?.Kill();
        tween = null;
    }

    private enum Step { Paint, Pattern, PatternColor, Sticker }

    /// <summary>The design-mode step that <see cref="sessionIndex"/> stands for with this nail's type.</summary>
    private Step CurrentStep => (CurrentType, sessionIndex) switch
    {
        (_, 0) => Step.Paint,
        (GameManager.SessionType.PaintAndSticker, _) => Step.Sticker,
        (_, 1) => Step.Pattern,
        (_, 2) => Step.PatternColor,
        _ => Step.Sticker,
    };

    private GameManager.SessionType CurrentType =>
        Game.idNail < Game.sessionTypes.Count ? Game.sessionTypes[Game.idNail] : GameManager.SessionType.Paint;

    /// <summary>Hearts and sparkles over the nail just finished, on the hand or the foot, whichever is in play.</summary>
    private void PlayEffectAtNail()
    {
        var nails = Game.isHand ? nailTrans : footNailTrans;
        if (Game.idNail < nails.Length) GameManager.OnEffectPlay?.Invoke(nails[Game.idNail].Position);
    }
}
