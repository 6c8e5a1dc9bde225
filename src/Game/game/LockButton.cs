using Engine.Core;

/// <summary>
/// Laid over a locked polish or pattern button: a rewarded video unlocks the item for good, in the game state
/// and in the saved record (they may be different arrays after a catalogue update).
/// </summary>
public sealed class LockButton : Component
{
    public enum Type
    {
        polish = 0,
        pattern = 1,
        sticker = 2,
    }

    public ButtonBase? button;
    public int id;
    public Type type;

    protected override void Awake()
    {
        button ??= GetComponent<ButtonBase>();
        button?.onClick.AddListener(OnClick);
    }

    public void SetId(int id, Type type)
    {
        this.id = id;
        this.type = type;
    }

    public void OnClick()
    {
        if (!AdsManager.Instance.HasRewardVideo)
        {
            // Offline, the player hears why: the offline dialog opens, even after they chose to play on without internet.
            if (CheckInternet.Instance?.CheckInternetForPlayer() != true) HUDSystem.Instance.Show<NoAdsPanel>(null, ShowType.KeepCurrent);
            return;
        }
        AdsManager.Instance.ShowRewardVideo("", () =>
        {
            SwitchUnlockType();
            GameManager.OnUnlock?.Invoke();
            GameManager.Instance.GetAdsRewardAnalytic(id);
        });
    }

    public void SwitchUnlockType()
    {
        var game = GameManager.Instance;
        var saved = LocalDataManager.Instance.userData;
        var (live, stored) = type switch
        {
            Type.polish => (game.dataPolish, saved.dataPolish),
            Type.pattern => (game.dataPattern, saved.dataPattern),
            _ => (game.dataSticker, saved.dataSticker),
        };
        Unlock(live);
        Unlock(stored);
        game.lockType = (int)type;
    }

    private void Unlock(int[] states)
    {
        if (id >= 0 && id < states.Length) states[id] = 0;
    }
}
