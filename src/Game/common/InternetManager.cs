using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.Routines;

namespace KRV.Common;

/// <summary>
/// Whether the network is reachable (the system's coarse state; nothing is probed on the wire), and work parked
/// until it is. A parked call waits for ever, checking once a frame, unless its host is switched off or destroyed.
/// </summary>
public static class InternetManager
{
    private static Wait? ieWaitInternet;
    /// <summary>Asking the system costs a fraction of a millisecond, so every parked call shares one answer a frame.</summary>
    private static bool? reachableThisFrame;

    /// <summary>
    /// Joins the frame beside the engine's systems, so the shared answer is asked afresh each frame and forgotten with
    /// the engine; the process set-up calls it once a run starts.
    /// </summary>
    public static void JoinFrame() => FrameSystems.Register("Reachability watch", FrameStage.PointerEvents, Forget, Forget);

    public static bool IsInternetAvailable => Device.IsReachable;

    /// <summary>Runs <paramref name="callback"/> on <paramref name="host"/> as soon as the network is reachable.</summary>
    public static Routine WaitInternet(Component host, Action? callback) => host.StartRoutine(IEWaitInternet(callback));

    /// <summary>Waits, checking once a frame, until the network is reachable; then calls.</summary>
    public static IEnumerator IEWaitInternet(Action? callback)
    {
        yield return ieWaitInternet ??= Wait.Until(ReachableThisFrame);
        callback?.Invoke();
    }

    private static bool ReachableThisFrame() => reachableThisFrame ??= IsInternetAvailable;

    private static void Forget() => reachableThisFrame = null;
}
