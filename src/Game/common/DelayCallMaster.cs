using System.Collections;
using Engine.Routines;

namespace KRV.Common;

/// <summary>
/// Builders of delayed, repeated and frame-based calls. Each returns a routine that is not yet started: the
/// caller starts it on one of its own objects (<c>host.StartRoutine(...)</c>) and may stop it with the handle.
/// The first step runs inside the starting call; timed waits are on game time unless told to use real time.
/// </summary>
public static class DelayCallMaster
{
    /// <summary>Waits <paramref name="time"/> seconds, then calls; even with 0 the call comes in a later frame.</summary>
    public static IEnumerator WaitAndDoIE(float time, Action? OnComplete, bool isUsingUnscaleTime = false)
    {
        yield return Seconds(time, isUsingUnscaleTime);
        OnComplete?.Invoke();
    }

    /// <summary>Calls with 0 at once, then with 1, 2, ... every <paramref name="timeRate"/> seconds, until stopped.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action<int>? action, bool isUsingUnscaleTime = false)
    {
        for (var count = 0; ; count++)
        {
            action?.Invoke(count);
            yield return Seconds(timeRate, isUsingUnscaleTime);
        }
    }

    /// <summary>Calls at once and then every <paramref name="timeRate"/> seconds, until stopped.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action? action, bool isUsingUnscaleTime = false)
    {
        while (true)
        {
            action?.Invoke();
            yield return Seconds(timeRate, isUsingUnscaleTime);
        }
    }

    /// <summary>Calls with 0 up to <paramref name="callTimes"/> - 1, the first at once; ends one period after the last call.</summary>
    public static IEnumerator RepeatCall(float timeRate, int callTimes, Action<int>? action, bool isUsingUnscaleTime = false)
    {
        for (var count = 0; count < callTimes; count++)
        {
            action?.Invoke(count);
            yield return Seconds(timeRate, isUsingUnscaleTime);
        }
    }

    /// <summary>Calls once the current frame has been drawn.</summary>
    public static IEnumerator WaitForEndOfFrame(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }

    /// <summary>Lets <paramref name="frame"/> frames pass, then calls; 0 or less calls inside the starting call.</summary>
    public static IEnumerator WaitForFrame(Action? action, int frame = 1)
    {
        for (; frame > 0; frame--) yield return Wait.NextFrame;
        action?.Invoke();
    }

    /// <summary>A wait of <paramref name="seconds"/> on game time, or on real time so that a paused game does not hold it.</summary>
    internal static Wait Seconds(float seconds, bool realTime) => realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
}
