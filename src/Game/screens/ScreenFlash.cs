/*
 * Static GameManager events drive this component, which listens from Awake until OnDestroy. Both
 * ways in switch on the in-game panel and the gameplay canvas. The choice does so at once, while
 * the return waits until the flash image is opaque, so the swap is hidden.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Opens the decorating screen: at once after the hand-or-foot choice, or behind a full-screen fade when the
/// game asks to return from the menu.
/// </summary>
public sealed class ScreenFlash : Component
{
    private const float FadeTime = 0.5f;

    public static ScreenFlash? Instance { get; private set; }

    public SceneObject ingamePanel = null!;
    public SceneObject gameplayCanvas = null!;
    public SceneObject playmodePanel = null!;
    public Image flash = null!;

    protected override void Awake()
    {
        // A live earlier instance keeps the slot, but a later one still subscribes below and
        // reacts too.
        if (!IsLive(Instance)) Instance = this;
        GameManager.OnReturnMenu += LoadMenu;
        GameManager.OnChoosePlayMode += LoadPlayMode;
        GameManager.OnEndStickerSession += CompleteSticker;
    }

    protected override void OnDestroy()
    {
        // The events are static and would otherwise keep calling a destroyed component.
        GameManager.OnReturnMenu -= LoadMenu;
        GameManager.OnChoosePlayMode -= LoadPlayMode;
        GameManager.OnEndStickerSession -= CompleteSticker;
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Half a second up, the swap, then half a second down: about one second in all.
    /// </summary>
    public void LoadMenu() => flash.FadeTo(1f, FadeTime).OnComplete(() =>
    {
        ingamePanel.SetActive(true);
        gameplayCanvas.SetActive(true);
        flash.FadeTo(0f, FadeTime);
    });

    public void LoadPlayMode()
    {
        ingamePanel.SetActive(true);
        gameplayCanvas.SetActive(true);
        playmodePanel.SetActive(false);
    }

    public void CompleteSticker() { }
}
