using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Counts play and asks for a little break: once the grown-ups' minutes have been played, at the next moment between
/// nails, the break card comes up over everything. Play counts only while the game is in front and not frozen (a
/// full-screen ad), and not while the card is up; it starts again when a grown-up lets play go on, when the
/// reminder's minutes change, and with every run of the game. Time a grown-up spends at the gate or in the corner
/// is not counted.
/// </summary>
public sealed class BreakReminder : Component
{
    /// <summary>
    /// Seconds of calm after a nail before the card comes: long enough for what the nail's end starts at once (a photo)
    /// to show, short enough that a child going straight on to the next nail meets the card first. The card covers the
    /// hand zooming out, and an ad that follows the nail comes over it.
    /// </summary>
    public const float SettleSeconds = 0.5f;

    private float played, calm;
    private int minutes;
    private bool nailOpen, subscribed;

    /// <summary>The game scene's reminder, if there is one.</summary>
    public static BreakReminder? Current => SceneObject.FindAll<BreakReminder>().FirstOrDefault(r => r.IsActiveAndEnabled);

    public float PlayedSeconds => played;

    /// <summary>Whole minutes of play left before the break is due; null when the reminder is off.</summary>
    public int? MinutesLeft => minutes == 0 ? null : (int)MathF.Ceiling(Math.Max(0, minutes * 60 - played) / 60);

    protected override void OnEnable()
    {
        Restart();
        if (subscribed) return;
        subscribed = true;
        GrownUpsSettings.BreakMinutesChanged += Restart;
        GameManager.OnNailClick += NailOpened;
        GameManager.OnComplete += NailClosed;
        GameManager.OnSessionQuit += NailClosed;
        GameManager.OnHomeClick += NailClosed;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        GrownUpsSettings.BreakMinutesChanged -= Restart;
        GameManager.OnNailClick -= NailOpened;
        GameManager.OnComplete -= NailClosed;
        GameManager.OnSessionQuit -= NailClosed;
        GameManager.OnHomeClick -= NailClosed;
    }

    protected override void OnDestroy() => OnDisable();

    protected override void Update()
    {
        if (minutes == 0 || Application.IsPaused || BreakCardPanel.Current is not null) return;
        // A grown-up at the gate or in the corner is not the child's play.
        if (GrownUpIsBusy())
        {
            calm = 0;
            return;
        }
        played += Time.DeltaTime;
        if (played < minutes * 60f) return;
        calm = IsBetweenNails() ? calm + Time.UnscaledDeltaTime : 0;
        if (calm < SettleSeconds) return;
        Log.Info($"Break reminder: {minutes} minutes of play, time for a little break");
        BreakCardPanel.Open(Restart);
    }

    private void Restart()
    {
        minutes = GrownUpsSettings.BreakMinutes;
        played = 0;
        calm = 0;
    }

    /// <summary>No nail open, no photo being taken and nothing frozen.</summary>
    private bool IsBetweenNails() =>
        !nailOpen && Time.TimeScale > 0 && !SceneObject.FindAll<PictureCapture>().Any(c => c.IsTakingPhoto);

    private static bool GrownUpIsBusy() =>
        HUDSystem.Instance.Stack.Any(p => p is ParentalGatePopup or GrownUpsPanel && p.IsActiveAndEnabled);

    private void NailOpened() => nailOpen = true;

    private void NailClosed() => nailOpen = false;
}
