using Engine.Core;
using Engine.UI;

/// <summary>The free-style choice between the hand and the foot; the choice opens the decorating screen.</summary>
public sealed class PlayModePanel : Component
{
    public Button handButton = null!;
    public Button footButton = null!;

    protected override void Start()
    {
        handButton.OnClick.AddListener(OnHandClick);
        footButton.OnClick.AddListener(OnFootClick);
    }

    public void OnHandClick() => Choose(hand: true);

    public void OnFootClick() => Choose(hand: false);

    private static void Choose(bool hand)
    {
        GameManager.Instance.isHand = hand;
        GameManager.OnChoosePlayMode?.Invoke();
    }
}
