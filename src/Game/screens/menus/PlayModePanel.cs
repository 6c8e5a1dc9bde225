using Engine.Core;
using Engine.UI;

/// <summary>The free-style choice between the hand and the foot; the choice opens the decorating screen, back returns to the menu.</summary>
public sealed class PlayModePanel : Component, IScreenBack
{
    public Button handButton = null!;
    public Button footButton = null!;
    /// <summary>The back button on the screen, which does what the device back does.</summary>
    public Button? backButton;
    /// <summary>Where back leads: the menu.</summary>
    public SceneObject menuPanel = null!;

    protected override void Start()
    {
        handButton.OnClick.AddListener(OnHandClick);
        footButton.OnClick.AddListener(OnFootClick);
        backButton?.OnClick.AddListener(OnBackClick);
    }

    protected override void OnEnable() => ScreenTrail.Shown("hand or foot");

    public void OnHandClick() => Choose(hand: true);

    public void OnFootClick() => Choose(hand: false);

    /// <summary>Back to the menu, the way this screen was entered.</summary>
    public void OnBackClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        menuPanel.SetActive(true);
        SceneObject.SetActive(false);
    }

    public bool TakeBack()
    {
        if (!IsActiveAndEnabled) return false;
        OnBackClick();
        return true;
    }

    private static void Choose(bool hand)
    {
        GameManager.Instance.isHand = hand;
        GameManager.OnChoosePlayMode?.Invoke();
    }
}
