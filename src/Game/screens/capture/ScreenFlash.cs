using Engine.Core;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Brings the decorating screen in: at once after the hand-or-foot choice, or behind a full-screen fade when
/// the game returns to the menu.
/// </summary>
public sealed class ScreenFlash : Component
{
    private const float FadeTime = 0.5f;

    public static ScreenFlash? Instance { get; private set; }

    public SceneObject? ingamePanel;
    public SceneObject? gameplayCanvas;
    public SceneObject? playmodePanel;
    public Image? flash;

    protected override void Awake()
    {
        if (!IsLive(Instance)) Instance = this;
        GameManager.OnReturnMenu += LoadMenu;
        GameManager.OnChoosePlayMode += LoadPlayMode;
    }

    protected override void OnDestroy()
    {
        GameManager.OnReturnMenu -= LoadMenu;
        GameManager.OnChoosePlayMode -= LoadPlayMode;
        if (Instance == this) Instance = null;
    }

    public void LoadMenu()
    {
        flash?.FadeTo(1, FadeTime).OnComplete(() =>
        {
            ShowDecorating();
            flash.FadeTo(0, FadeTime);
        });
    }

    public void LoadPlayMode()
    {
        ShowDecorating();
        playmodePanel?.SetActive(false);
    }

    private void ShowDecorating()
    {
        ingamePanel?.SetActive(true);
        gameplayCanvas?.SetActive(true);
    }
}
