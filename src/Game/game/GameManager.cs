using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Sdk.Analytics;

/// <summary>
/// The hub of the game scene: the player's choices, the lock state of every catalogue item, the target design,
/// the nails of the scene and the class-wide events through which screens and game objects talk without knowing
/// each other. It subscribes to its own events first, so its handlers run before any other.
/// </summary>
public sealed partial class GameManager : Component
{
    public enum SessionType
    {
        Paint = 0,
        PaintAndPattern = 1,
        PaintAndSticker = 2,
        All = 3,
    }

    private const float InterstitialDelay = 1.55f;

    public static GameManager Instance { get; private set; } = null!;

    // Class-wide events: raised only when subscribed, handlers in subscription order.
    public static Action? OnFirstTutDone, OnSecondTutDone, OnThirdTutDone, OnCompleteTut;
    public static Action? OnNailClick, OnChangePolishColor, OnSpawnSticker, OnChoosePattern, OnChoosePatternColor;
    public static Action? OnChoosePlayMode, OnCorrect, OnWrong, OnUnlock, OnComplete, OnCompletePaint;
    public static Action? OnEndStickerSession, OnReturnMenu, OnHomeClick, OnSessionQuit, OnPlayClick, OnReturnIngame;
    public static Action<Vector3>? OnEffectPlay;

    // Lock states by catalogue index: 1 locked behind a rewarded video, 0 free.
    public int[] dataPolish = [.. CatalogueLocks.Polish];
    public int[] dataPattern = [.. CatalogueLocks.Pattern];
    public int[] dataSticker = [.. CatalogueLocks.Sticker];

    // Current choices.
    public int idNail, idPolish, idPattern, idColorPattern, idSticker, idHand, idBackground;
    public bool isHand = true;
    public bool isFreeStyle;
    public Color colour;
    public bool isSparkle;
    public Sprite? sparklingNail, sparklingToeNail;
    public int lockType;

    // Target design, one entry per nail.
    public int[] polishData = new int[5];
    public int[] patternData = new int[5];
    public int[] patternColorData = new int[5];
    public int[] stickerData = new int[5];
    public List<SessionType> sessionTypes = [];

    // Progress and flags.
    public bool isNew = true;
    public int countNailDone;
    public int countSession;
    public bool isCorrectColor;

    public NailData nailData = new();

    // Scene references, set by the game scene builder.
    public Image[] nails = [];
    public Image[] toeNails = [];
    public FingerInteract[] nailInteract = [];
    public FingerInteract[] toeInteract = [];
    public Image[] patterns = [];
    public Image[] toePatterns = [];
    public Image[] stickers = [];
    public Image[] toeStickers = [];
    public Transform[] colorLayerSpawnTrans = [];
    public Transform[] toeColorLayerSpawnTrans = [];
    public Sprite? originalNail, originalToeNail;
    public Sprite?[] backgroundList = [];
    public Image? nailExample, patternExample, stickerExample;

    protected override void Awake()
    {
        if (!IsLive(Instance)) Instance = this;
        Application.NeverSleepScreen = true;
        Application.TargetFrameRate = 120;
        LoadData();
        OnComplete += CompletePaint;
        OnChangePolishColor += OnChangeColor;
        OnHomeClick += OnReturnHome;
        OnCompleteTut += OnCompleteTutorial;
        OnReturnIngame += ReturnIngame;
        nailData = LoadSource.LoadObject<NailData>(NailData.AssetName) ?? ReportMissingCatalogue();
        colour = new Color(1, 1, 1, 0);
        if (isNew) OnFirstTimePlay();
    }

    protected override void OnDestroy()
    {
        OnComplete -= CompletePaint;
        OnChangePolishColor -= OnChangeColor;
        OnHomeClick -= OnReturnHome;
        OnCompleteTut -= OnCompleteTutorial;
        OnReturnIngame -= ReturnIngame;
        if (Instance == this) Instance = null!;
    }

    private static NailData ReportMissingCatalogue()
    {
        Log.Error($"Missing asset \"{NailData.AssetName}\": the catalogue is empty.");
        return new NailData();
    }

    /// <summary>Reconciles the built-in lock defaults with the saved record, by one of three paths.</summary>
    public void LoadData()
    {
        var saved = LocalDataManager.Instance.userData;
        if (LocalDataManager.Instance.StartsNewPlayer())
        {
            Log.Info("New Data");
            saved.dataPolish = dataPolish;
            saved.dataPattern = dataPattern;
            saved.dataSticker = dataSticker;
            saved.isNew = isNew;
        }
        else if (saved.dataPolish.Length >= dataPolish.Length && saved.dataPattern.Length >= dataPattern.Length
                 && saved.dataSticker.Length >= dataSticker.Length)
        {
            Log.Info("Load Data");
            isNew = saved.isNew;
            dataPolish = saved.dataPolish;
            dataPattern = saved.dataPattern;
            dataSticker = saved.dataSticker;
        }
        else
        {
            // The catalogue grew since the save: saved entries stay, new ones take their defaults. This run keeps
            // the defaults, so earlier unlocks show again only from the next start.
            Log.Info("Update Data");
            isNew = saved.isNew;
            saved.dataPolish = Reconciled(saved.dataPolish, dataPolish);
            saved.dataPattern = Reconciled(saved.dataPattern, dataPattern);
            saved.dataSticker = Reconciled(saved.dataSticker, dataSticker);
        }
    }

    private static int[] Reconciled(int[] saved, int[] defaults)
    {
        var result = new int[defaults.Length];
        var kept = Math.Min(saved.Length, defaults.Length);
        Array.Copy(saved, result, kept);
        Array.Copy(defaults, kept, result, kept, defaults.Length - kept);
        return result;
    }

    /// <summary>On a first play only nail 0 takes touches, so the tutorial goes on there.</summary>
    public void OnFirstTimePlay() => SetOtherNailsTouchable(false);

    public void OnCompleteTutorial()
    {
        LocalDataManager.Instance.userData.isNew = false;
        isNew = false;
        SetOtherNailsTouchable(true);
    }

    private void SetOtherNailsTouchable(bool touchable)
    {
        for (var i = 1; i < nails.Length; i++) nails[i].RaycastTarget = touchable;
    }

    /// <summary>A nail is finished: count it, maybe ask for an interstitial, log the session.</summary>
    public void CompletePaint()
    {
        countSession++;
        countNailDone++;
        MarkNextLayerUntouchable();
        if (AdsManager.Instance.HasInters && countNailDone >= 2)
        {
            countNailDone = 0;
            StartRoutine(ShowInterstitialLater());
        }
        if (isFreeStyle)
        {
            GetSessionFreeStyleAnalytic(true, isHand, idNail);
            return;
        }
        if (idNail < nailInteract.Length)
        {
            nailInteract[idNail].ShowEffect(false);
            nailInteract[idNail].isDone = true;
        }
        var type = idNail < sessionTypes.Count ? sessionTypes[idNail] : SessionType.Paint;
        GetSessionAnalytic(type.ToString(), isFreeStyle, idNail);
    }

    private IEnumerator ShowInterstitialLater()
    {
        yield return Wait.Seconds(InterstitialDelay);
        AdsManager.Instance.ShowInterstitial(() => GetAdsInterAnalytic("Play"));
    }

    public void GetSessionAnalytic(string name, bool isFreeStyle, int nailIndex)
    {
        if (!Device.IsReachable) return;
        AnalyticsService.LogEvent("Done_" + name + "_FS_" + Flag(isFreeStyle) + "_id_" + nailIndex);
        Log.Info("Complete_" + name + "_FS_" + Flag(isFreeStyle) + "_Nail_" + nailIndex);
    }

    public void GetSessionFreeStyleAnalytic(bool isFreeStyle, bool isHand, int nailIndex)
    {
        if (!Device.IsReachable) return;
        AnalyticsService.LogEvent("Done_FreeStyle__Hand_" + Flag(isHand) + "_id_" + nailIndex);
        Log.Info("Complete_" + Name + "_FS_" + Flag(isFreeStyle) + "_Nail_" + nailIndex);
    }

    public void GetAdsRewardAnalytic(int id)
    {
        if (Device.IsReachable) AnalyticsService.LogEvent("Ads_Reward_" + id);
    }

    public void GetAdsInterAnalytic(string name)
    {
        if (Device.IsReachable) AnalyticsService.LogEvent("Ads_Inter_" + name);
    }

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>The design is abandoned or photographed: every nail of both hand and foot goes back to bare.</summary>
    public void OnReturnHome()
    {
        sessionTypes.Clear();
        countNailDone = 0;
        countSession = 0;
        ResetNails(nails, nailInteract, patterns, stickers, originalNail);
        ResetNails(toeNails, toeInteract, toePatterns, toeStickers, originalToeNail);
        ClearPaintLayers();
        foreach (var parent in colorLayerSpawnTrans.Concat(toeColorLayerSpawnTrans))
        {
            if (parent.ChildCount == 0) break;
            for (var i = parent.ChildCount - 1; i >= 1; i--) SceneObject.Destroy(parent.GetChild(i).SceneObject);
            parent.GetChild(0).SceneObject.SetActive(false);
        }
    }

    private static void ResetNails(Image[] nailImages, FingerInteract[] fingers, Image[] patternImages, Image[] stickerImages, Sprite? bare)
    {
        for (var i = 0; i < nailImages.Length; i++)
        {
            nailImages[i].Color = Color.White;
            nailImages[i].Sprite = bare;
            if (i < fingers.Length) fingers[i].isDone = false;
            if (i < patternImages.Length) patternImages[i].SceneObject.SetActive(false);
            if (i < stickerImages.Length) stickerImages[i].SceneObject.SetActive(false);
        }
    }
}
