using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace KRV.Common;

/// <summary>
/// A whole-second countdown run as a routine on a host component, with start, tick and done notifications.
/// A pause is noticed only at the end of a second and always costs at least one more full second.
/// </summary>
public sealed class Timer
{
    private readonly Component _mono;
    private Routine? _corou;
    private int currentTime;
    /// <summary>Moves on at every stop, so a countdown stopped or restarted from its own handler goes no further.</summary>
    private int run;

    public Timer(Component host) => _mono = host;

    public event Action? OnStart;
    /// <summary>Raised with the value at the start and after every tick.</summary>
    public event Action<int>? OnTimeChange;
    /// <summary>Raised when the countdown reaches 0, or by <see cref="Stop"/> with <c>callDone</c>.</summary>
    public event Action? OnDone;

    /// <summary>While true, ticks are held back.</summary>
    public bool PauseClock { get; set; }
    public bool IsRunning { get; private set; }
    public int CurrentTime => currentTime;

    /// <summary>Counts down from <paramref name="_time"/> seconds, restarting silently if a countdown was running.</summary>
    public void Start(int _time, bool isUsingUnScaleTime = false)
    {
        Stop(false);
        _corou = _mono.StartRoutine(Countdown(_time, isUsingUnScaleTime));
    }

    /// <summary>Ends the countdown; only with <paramref name="callDone"/> is <see cref="OnDone"/> raised.</summary>
    public void Stop(bool callDone)
    {
        IsRunning = false;
        currentTime = 0;
        run++;
        if (_corou is not null && Component.IsLive(_mono)) _mono.StopRoutine(_corou);
        if (callDone) OnDone?.Invoke();
    }

    private IEnumerator Countdown(int from, bool realTime)
    {
        var mine = run;
        PauseClock = false;
        IsRunning = true;
        OnStart?.Invoke();
        if (mine != run) yield break;
        currentTime = from;
        OnTimeChange?.Invoke(currentTime);
        if (mine != run) yield break;
        while (currentTime > 0)
        {
            yield return OneSecond(realTime);
            if (PauseClock)
            {
                yield return Wait.While(() => PauseClock);
                yield return OneSecond(realTime);
            }
            currentTime--;
            OnTimeChange?.Invoke(currentTime);
            if (mine != run) yield break;
        }
        IsRunning = false;
        OnDone?.Invoke();
    }

    private static Wait OneSecond(bool realTime) => DelayCallMaster.Seconds(1f, realTime);
}
