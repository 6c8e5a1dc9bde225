/*
 * Wires the menu's four buttons once in Start and leaves the menu by switching its own object off
 * after switching the next screen on. Design goes straight to the decorating screen, free style
 * goes to the hand-or-foot choice, and settings and album open over the menu through the panel
 * manager. GameManager carries the chosen mode to those screens, and its isNew flag decides
 * whether free style is held back until the tutorial completes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The main menu: design mode on the hand, free style (hand or foot), the photo album and the settings. The two play buttons
/// beat now and then and a little charm swings, for as long as the menu exists.
/// </summary>
public sealed class MenuPanel : Component
{
    /// <summary>
    /// One beat takes the delay plus two halves, so design repeats every 3 + 0.5 + 0.5 = 4 seconds
    /// and free style every 6.
    /// </summary>
    private const float BeatScale = 1.1f, BeatHalf = 0.5f, DesignBeatDelay = 3f, FreeStyleBeatDelay = 5f;
    private const float SwingAngle = 30f, SwingTime = 1f;

    public SceneObject playmodePanel = null!;
    public SceneObject ingamePanel = null!;
    public SceneObject gameplayCanvas = null!;
    public Transform clockWeight = null!;
    public Button designButton = null!;
    public Button freestyleButton = null!;
    public Button settingButton = null!;
    public Button albumButton = null!;

    private readonly List<Tweener> loops = [];
    /// <summary>
    /// Remembers that Start subscribed, so OnDestroy need not rely on isNew still having its old
    /// value.
    /// </summary>
    private bool waitsForTutorial;

    protected override void Start()
    {
        designButton.OnClick.AddListener(OnDesignClick);
        freestyleButton.OnClick.AddListener(OnFreeStyleClick);
        settingButton.OnClick.AddListener(OnSettingClick);
        albumButton.OnClick.AddListener(OnAlbumClick);
        var isNew = GameManager.Instance.isNew;
        loops.Add(Beat(designButton.Transform, DesignBeatDelay));
        if (!isNew) loops.Add(Beat(freestyleButton.Transform, FreeStyleBeatDelay));
        loops.Add(Swing(clockWeight));
        if (isNew)
        {
            GameManager.OnCompleteTut += EnableFreeStyle;
            waitsForTutorial = true;
        }
    }

    protected override void OnEnable()
    {
        ScreenTrail.Shown("menu");
        // Read again at each enabling; this only locks the button, and EnableFreeStyle unlocks it.
        if (GameManager.Instance.isNew) freestyleButton.Interactable = false;
    }

    protected override void OnDestroy()
    {
        // The loops repeat without end, so they must be killed before their transforms go.
        foreach (var loop in loops) loop.Kill();
        // The event is static and would otherwise keep calling into a destroyed menu.
        if (waitsForTutorial) GameManager.OnCompleteTut -= EnableFreeStyle;
    }

    private static Sequence Beat(Transform button, float delay) => Tween.Sequence()
        .AppendInterval(delay)
        .Append(button.ScaleTo(BeatScale, BeatHalf))
        .Append(button.ScaleTo(1f, BeatHalf))
        .SetLoops(-1);

    private static Sequence Swing(Transform weight) => Tween.Sequence()
        .Append(weight.LocalRotateTo(new Vector3(0, 0, SwingAngle), SwingTime))
        .Append(weight.LocalRotateTo(new Vector3(0, 0, -SwingAngle), SwingTime))
        .SetLoops(-1);

    private void EnableFreeStyle() => freestyleButton.Interactable = true;

    public void OnDesignClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        var game = GameManager.Instance;
        game.isHand = true;
        game.isFreeStyle = false;
        ingamePanel.SetActive(true);
        gameplayCanvas.SetActive(true);
        SceneObject.SetActive(false);
        // Raised last, so listeners find the mode set and the decorating screen switched on.
        if (game.isNew) GameManager.OnFirstTutDone?.Invoke();
    }

    public void OnFreeStyleClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        // isHand is left alone here because PlayModePanel sets it when the player chooses.
        GameManager.Instance.isFreeStyle = true;
        playmodePanel.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void OnSettingClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        UIPanels<HUDSystem>.Instance.Show<SettingPanel>(null, ShowType.KeepCurrent);
    }

    public void OnAlbumClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        UIPanels<HUDSystem>.Instance.Show<AlbumPanel>(null, ShowType.KeepCurrent);
    }
}
