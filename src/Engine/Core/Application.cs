namespace Engine.Core;

/// <summary>
/// What the game may ask of the running application: frame rate, screen sleep, lifecycle notifications.
/// Hosts raise <see cref="Paused"/> and <see cref="Quitting"/>; the game never quits by itself.
/// </summary>
public static class Application
{
    private static int targetFrameRate = 60;

    /// <summary>Frames a second the window host paces itself to; headless runs ignore it unless --realtime.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value <= 0 ? 60 : value;
    }

    /// <summary>
    /// The engine's own usage analytics and performance reporting. Our engine collects nothing of the kind;
    /// the switch is kept so start-up code can turn it off and tests can see that it did.
    /// </summary>
    public static bool EngineAnalyticsEnabled { get; set; } = true;

    /// <summary>Accepted and recorded; the desktop never dims.</summary>
    public static bool NeverSleepScreen { get; set; }

    public static bool IsPaused { get; private set; }

    /// <summary>True while the process is going down; no new work should start.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Set once by the host: true when no window exists.</summary>
    public static bool IsHeadless { get; internal set; }

    internal static event Action<bool>? Paused;
    internal static event Action? Quitting;

    internal static void RaisePause(bool pause)
    {
        if (IsPaused == pause) return;
        IsPaused = pause;
        Paused?.Invoke(pause);
    }

    internal static void RaiseQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    internal static void Reset()
    {
        targetFrameRate = 60;
        NeverSleepScreen = false;
        EngineAnalyticsEnabled = true;
        IsPaused = false;
        IsQuitting = false;
        Paused = null;
        Quitting = null;
    }
}
