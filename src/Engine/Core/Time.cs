namespace Engine.Core;

/// <summary>
/// Game clocks. Scaled time follows <see cref="TimeScale"/> (0 freezes it); unscaled time is the
/// host's clock: real time in a window, the virtual clock in a headless run.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static float Now { get; private set; }
    /// <summary>Unscaled seconds since the host started.</summary>
    public static float UnscaledNow { get; private set; }
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Now = UnscaledNow = 0;
        FrameCount = 0;
        timeScale = 1f;
    }

    internal static void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledNow += unscaledDelta;
        Now += DeltaTime;
        FrameCount++;
    }
}
