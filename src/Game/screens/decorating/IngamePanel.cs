using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The overlay of the decorating screen: the side buttons (back, play, skin, backdrop, camera), the backdrop,
/// the skin tint of the hand and foot, the play button's hint and the celebration effects. The picture
/// capture lives in the other half of this class.
/// </summary>
public sealed partial class IngamePanel : Panel, IScreenBack
{
    private const float HintInterval = 8f;
    private const float BeatScale = 1.2f, BeatHalf = 0.5f;
    private const int BeatHalves = 6;
    private const float SlideTime = 0.75f;
    private const float ExampleLift = 4f;
    private const float NarrowAspect = 1.4f, NarrowScale = 0.625f;
    private const float GlowTime = 0.25f, GlowHold = 2f;

    public SceneObject? example;
    public SceneObject menuPanel = null!;
    public SceneObject gameplayCanvas = null!;
    public Transform buttonHolder = null!;
    public SceneObject? blinkingEffect;
    public Button backButton = null!, playButton = null!, colorButton = null!, backgroundButton = null!, camButton = null!;
    public Image background = null!;
    public Image hand = null!, foot = null!;
    public ParticleEffect[] effectsComplete = [];
    public Transform buttonMovePos = null!;
    public Image? picturePreview;
    public SceneObject? captureContent;
    /// <summary>A halo behind the play button, lit when a nail is tapped before play: this first.</summary>
    public Image? playGlow;
    public Color[] skinColorList = [];

    public NailData nailData = new();
    public Vector3 buttonStartPos;
    private float exampleStartY;
    public Texture? screenCapture;
    public Tweener? tween;
    public Routine? hintRoutine;
    public bool isPlaying;
    public bool canClick = true;

    private bool listensForTutorial;
    /// <summary>A nail's close-up is open: its return button, not this screen's back, is the way back.</summary>
    private bool nailOpen;

    /// <summary>The salon comes back with every design, its hand and bars with it.</summary>
    protected override bool PicturesLeaveWhenHidden => false;

    partial void OnCapture();

    partial void OnCamClick();

    protected override void Start()
    {
        var game = GameManager.Instance;
        nailData = game.nailData;
        backgroundButton.OnClick.AddListener(OnBackgroundClick);
        colorButton.OnClick.AddListener(OnHandClick);
        playButton.OnClick.AddListener(OnPlayClick);
        backButton.OnClick.AddListener(OnBackClick);
        camButton.OnClick.AddListener(() => OnCamClick());
        GameManager.OnEffectPlay += OnEffectPlay;
        GameManager.OnComplete += HandleComplete;
        GameManager.OnNailClick += OnNailClick;
        GameManager.OnReturnIngame += OnReturnIngame;
        FingerInteract.OnTappedShut += CallForPlay;
        buttonStartPos = buttonHolder.Position;
        exampleStartY = example?.Transform.Position.Y ?? 0;
        if (game.isNew)
        {
            GameManager.OnCompleteTut += OnCompleteTut;
            listensForTutorial = true;
        }
    }

    protected override void OnEnable()
    {
        ScreenTrail.Shown("decorating");
        hintRoutine = StartRoutine(Hint());
        var game = GameManager.Instance;
        example?.SetActive(!game.isFreeStyle);
        camButton.SceneObject.SetActive(game.isFreeStyle);
        if (game.isNew) backButton.Interactable = false;
    }

    protected override void OnDisable()
    {
        StopHint();
        tween?.Kill();
        tween = null;
        playButton.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        GameManager.OnEffectPlay -= OnEffectPlay;
        GameManager.OnComplete -= HandleComplete;
        GameManager.OnNailClick -= OnNailClick;
        GameManager.OnReturnIngame -= OnReturnIngame;
        FingerInteract.OnTappedShut -= CallForPlay;
        if (listensForTutorial) GameManager.OnCompleteTut -= OnCompleteTut;
    }

    /// <summary>A nail tapped before play: the play button lights up and beats at once, so the child sees what comes first.</summary>
    public void CallForPlay()
    {
        if (isPlaying || !IsActiveAndEnabled) return;
        PlayButtonBeat();
        if (playGlow is null) return;
        Tween.Kill(playGlow);
        playGlow.SceneObject.SetActive(true);
        playGlow.Color = playGlow.Color.WithAlpha(0);
        Tween.Sequence().Append(playGlow.FadeTo(1, GlowTime)).AppendInterval(GlowHold).Append(playGlow.FadeTo(0, GlowTime))
            .AppendCallback(() => playGlow.SceneObject.SetActive(false)).SetTarget(playGlow);
    }

    private void HandleComplete() => OnCapture();

    /// <summary>Beats the play button every few seconds until the player presses it.</summary>
    public IEnumerator Hint()
    {
        while (!isPlaying)
        {
            PlayButtonBeat();
            yield return Wait.Seconds(HintInterval);
        }
    }

    public void StopHint()
    {
        if (hintRoutine is not null) StopRoutine(hintRoutine);
        hintRoutine = null;
    }

    /// <summary>Three pulses, then a settle back to rest size.</summary>
    public void PlayButtonBeat()
    {
        tween?.Kill();
        var button = playButton.Transform;
        tween = button.ScaleTo(BeatScale, BeatHalf).SetLoops(BeatHalves, LoopType.Yoyo)
            .OnComplete(() => tween = button.ScaleTo(1f, BeatHalf));
    }

    public void OnPlayClick()
    {
        isPlaying = true;
        if (playGlow is not null)
        {
            Tween.Kill(playGlow);
            playGlow.SceneObject.SetActive(false);
        }
        SoundManager.Instance?.PlaySFXButton();
        GameManager.OnPlayClick?.Invoke();
        StopHint();
        if (GameManager.Instance.isNew) GameManager.OnSecondTutDone?.Invoke();
    }

    public void OnBackClick()
    {
        if (!canClick) return;
        var game = GameManager.Instance;
        game.countSession = 0;
        isPlaying = false;
        GameManager.OnHomeClick?.Invoke();
        if (AdsManager.Instance.HasInters)
        {
            AdsManager.Instance.ShowInterstitial(() =>
            {
                GoToMenu();
                game.GetAdsInterAnalytic("Back");
            });
            return;
        }
        GoToMenu();
    }

    private void GoToMenu()
    {
        SoundManager.Instance?.PlaySFXButton();
        menuPanel.SetActive(true);
        SceneObject.SetActive(false);
        gameplayCanvas.SetActive(false);
        canClick = true;
    }

    public void OnBackgroundClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        var game = GameManager.Instance;
        game.idBackground++;
        if (game.idBackground >= game.backgroundList.Length) game.idBackground = 0;
        background.Sprite = game.backgroundList[game.idBackground];
    }

    public void OnHandClick()
    {
        var game = GameManager.Instance;
        game.idHand++;
        SoundManager.Instance?.PlaySFXButton();
        if (game.idHand == nailData.hands.handSprite.Count) game.idHand = 0;
        (game.isHand ? hand : foot).Color = skinColorList[game.idHand];
    }

    public void OnEffectPlay(Vector3 position)
    {
        var effect = effectsComplete[EngineRandom.Range(0, effectsComplete.Length)];
        effect.Transform.Position = position;
        effect.Play();
    }

    /// <summary>
    /// The row slides away; the example card slides up out of view too, as the menu bar and the close-up take its
    /// place (switching it off would draw a new design when it comes back on).
    /// </summary>
    public void OnNailClick()
    {
        nailOpen = true;
        example?.Transform.MoveYTo(exampleStartY + ExampleLift, SlideTime);
        buttonHolder.MoveXTo(buttonMovePos.Position.X, SlideTime).OnComplete(() =>
        {
            if (camButton.SceneObject.ActiveSelf) camButton.SceneObject.SetActive(false);
        });
    }

    public void OnReturnIngame()
    {
        nailOpen = false;
        example?.Transform.MoveYTo(exampleStartY, SlideTime);
        buttonHolder.MoveXTo(buttonStartPos.X, SlideTime).OnComplete(() =>
        {
            if (GameManager.Instance.isFreeStyle) camButton.SceneObject.SetActive(true);
        });
    }

    public void OnCompleteTut() => backButton.Interactable = true;

    /// <summary>The back button, when it could be pressed: not while a nail is open or a photo is taken, nor in the tutorial.</summary>
    public bool TakeBack()
    {
        if (nailOpen || !canClick || !DeviceBack.CanPress(backButton, backButton.Interactable)) return false;
        backButton.OnClick.Invoke();
        return true;
    }

    public void HideUI()
    {
        buttonHolder.SceneObject.SetActive(false);
        example?.SetActive(false);
    }

    public void ShowUI()
    {
        buttonHolder.SceneObject.SetActive(true);
        example?.SetActive(!GameManager.Instance.isFreeStyle);
    }

    /// <summary>On a near-square screen the hand and foot are drawn smaller, so the side buttons keep their room.</summary>
    public void ScaleObject()
    {
        var ratio = Screen.Aspect;
        Log.Info("Ratio: " + ratio);
        if (ratio >= NarrowAspect) return;
        hand.Transform.LocalScale = new Vector3(NarrowScale);
        foot.Transform.LocalScale = new Vector3(NarrowScale);
    }
}
