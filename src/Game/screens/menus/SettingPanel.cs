using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>The music and sound switches. Its two flags live only as long as the panel; nothing is saved.</summary>
public sealed class SettingPanel : Panel
{
    public Button bgmButton = null!;
    public Button soundButton = null!;
    public Button closeButton = null!;
    /// <summary>The grown-ups' quiet way in; it works by itself, through the gate.</summary>
    public Button? grownUpsButton;
    /// <summary>0 music on, 1 music off, 2 sound on, 3 sound off.</summary>
    public Sprite?[] sprites = new Sprite?[4];
    public bool isMuteBgm;
    public bool isMuteSound;

    protected override void Start()
    {
        bgmButton.OnClick.AddListener(OnBgmClick);
        soundButton.OnClick.AddListener(OnSoundClick);
        closeButton.OnClick.AddListener(OnCloseClick);
    }

    public void OnBgmClick()
    {
        isMuteBgm = !isMuteBgm;
        ShowPicture(bgmButton, isMuteBgm ? 1 : 0);
        if (isMuteBgm) SoundManager.Instance?.MuteBGM();
        else SoundManager.Instance?.UnmuteBGM();
    }

    public void OnSoundClick()
    {
        isMuteSound = !isMuteSound;
        ShowPicture(soundButton, isMuteSound ? 3 : 2);
        if (isMuteSound)
        {
            SoundManager.Instance?.MuteSound();
            return;
        }
        SoundManager.Instance?.UnmuteSound();
        SoundManager.Instance?.PlaySFXButton();
    }

    public void OnCloseClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        SceneObject.SetActive(false);
    }

    private void ShowPicture(Button button, int index)
    {
        if (button.GetComponent<Image>() is { } image) image.Sprite = sprites[index];
    }
}
