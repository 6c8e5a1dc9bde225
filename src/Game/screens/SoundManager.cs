using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The game's one sound object: a music channel and an effects channel whose clips overlap. The sound switch is a
/// master switch over both channels; the music switch touches only the music. The switches are not saved; the
/// grown-ups' volumes under them are, and are applied as the sound object starts.
/// </summary>
public sealed class SoundManager : Component
{
    private const int ButtonClip = 0, CorrectClip = 1, PaintClip = 2, CameraClip = 3;

    public static SoundManager? Instance { get; private set; }

    public static Action? PlayButtonSound;

    public AudioSource bgm = null!;
    public AudioSource sfx = null!;
    public AudioClip?[] bgmList = [];
    public AudioClip?[] sfxList = [];
    public bool isMuteBgm;
    public bool isMuteSound;
    public SoundData? soundData;

    protected override void Awake()
    {
        if (IsLive(Instance) && Instance != this)
        {
            // A second sound object would play its own music over the first one's.
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossScenes();
        PlayButtonSound += PlaySFXButton;
        GameManager.OnComplete += PlaySFXCorrect;
        soundData = LoadSource.LoadObject<SoundData>(SoundData.AssetName);
        if (soundData is null) Log.Error($"Missing asset \"{SoundData.AssetName}\": the game plays no sound.");
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        PlayButtonSound -= PlaySFXButton;
        GameManager.OnComplete -= PlaySFXCorrect;
        Instance = null;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        bgmList = soundData?.bgm.ToArray() ?? [];
        sfxList = soundData?.sfx.ToArray() ?? [];
        GrownUpsSound.ApplySaved();
        PlayBGM();
    }

    public void PlayBGM()
    {
        if (bgmList.Length == 0 || bgmList[0] is not { } track) return;
        bgm.Clip = track;
        bgm.Play();
    }

    public void PlaySFXButton() => PlayEffect(ButtonClip);
    public void PlaySFXCorrect() => PlayEffect(CorrectClip);
    public void PlaySfxPaint() => PlayEffect(PaintClip);
    public void PlaySfxCamera() => PlayEffect(CameraClip);

    public void StopSfxPaint() => sfx.Stop();

    public void MuteBGM()
    {
        bgm.Volume = 0;
        isMuteBgm = true;
    }

    public void UnmuteBGM()
    {
        isMuteBgm = false;
        bgm.Volume = 1;
    }

    public void MuteSound()
    {
        bgm.Volume = 0;
        sfx.Volume = 0;
        isMuteSound = true;
    }

    public void UnmuteSound()
    {
        isMuteSound = false;
        bgm.Volume = 1;
        sfx.Volume = 1;
    }

    private void PlayEffect(int index)
    {
        if (index < sfxList.Length && sfxList[index] is { } clip) sfx.PlayOneShot(clip);
    }

    /// <summary>Builds the sound object with its two channels, as the game scene holds it.</summary>
    public static SoundManager Create()
    {
        var obj = new SceneObject("SoundManager");
        obj.SetActive(false);
        var music = obj.AddComponent<AudioSource>();
        music.Loop = true;
        music.Bus = AudioBus.Music;
        var effects = obj.AddComponent<AudioSource>();
        var manager = obj.AddComponent<SoundManager>();
        manager.bgm = music;
        manager.sfx = effects;
        obj.SetActive(true);
        return manager;
    }
}
