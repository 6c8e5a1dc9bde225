using System.Collections;
using Engine.Core;
using Engine.Routines;
using KRV.Common;

namespace KRV.Ads;

/// <summary>
/// The main-thread callback queue every ad source derives from. Ad SDKs report on threads of their own;
/// they hand the game's callbacks to <see cref="SafeCallback"/>, and the queue is drained once a frame on the
/// main thread. Callbacks queued while draining run in the same frame.
/// </summary>
public abstract class SafeCallBack : Component
{
    private readonly Queue<Action?> safeCallback = new();
    private readonly object queueLock = new();

    /// <summary>Queues a callback for the main thread; safe from any thread.</summary>
    public void SafeCallback(Action? callback)
    {
        if (callback is null) return;
        lock (queueLock) safeCallback.Enqueue(callback);
    }

    /// <summary>Runs a callback after <paramref name="delayTime"/> seconds of real time (0: at the next drain).</summary>
    public void DelayCallback(float delayTime, Action? callback)
    {
        if (callback is null) return;
        if (delayTime == 0)
        {
            SafeCallback(callback);
            return;
        }
        StartRoutine(CallAfter(delayTime, callback));
    }

    /// <summary>
    /// Runs <paramref name="load"/> after <paramref name="delayTime"/> seconds of real time, at once when the network
    /// is reachable; otherwise writes the error <paramref name="waiting"/> under <paramref name="title"/> and parks the
    /// load on the network's return.
    /// </summary>
    public void DelayWhenOnline(float delayTime, string title, string waiting, Action load) => DelayCallback(delayTime, () =>
    {
        if (InternetManager.IsInternetAvailable)
        {
            load();
            return;
        }
        AdsManager.LogError(title, waiting);
        InternetManager.WaitInternet(this, load);
    });

    private static IEnumerator CallAfter(float delayTime, Action callback)
    {
        yield return Wait.RealSeconds(delayTime);
        callback();
    }

    protected override void Update() => Drain();

    private void Drain()
    {
        while (true)
        {
            Action? next;
            lock (queueLock)
            {
                if (!safeCallback.TryDequeue(out next)) return;
            }
            try
            {
                next?.Invoke();
            }
            catch (Exception error)
            {
                Engine.Diagnostics.Log.Error($"Ads callback failed: {error}");
            }
        }
    }
}
