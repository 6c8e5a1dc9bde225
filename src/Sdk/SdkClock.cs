using Engine.Core;

namespace Sdk;

/// <summary>
/// The clock the stand-ins' answers wait on. By default real time, as a phone's SDK answers while the game draws its
/// frames. A headless run on the virtual clock counts the same latency on the game's unscaled clock instead
/// (<see cref="OnGameClock"/>): its answers then come at the point of the game where the window's come, after the same
/// first frames, and on the same frame in every run. Such an answer is given on the main thread, just before the
/// frame's updates.
/// </summary>
public static class SdkClock
{
    private static readonly object Gate = new();
    private static readonly List<(float Due, Action Answer, Action Drop)> Waiting = [];
    private static readonly List<(float Due, Action Answer, Action Drop)> Due = [];

    static SdkClock() => FrameSystems.Register("SDK answers", FrameStage.PointerEvents, AnswerDue, DropWaiting);

    /// <summary>Latencies count on the game's unscaled clock rather than in real time. An engine reset switches it off.</summary>
    public static bool OnGameClock
    {
        get { lock (Gate) return onGameClock; }
        set { lock (Gate) onGameClock = value; }
    }

    private static bool onGameClock;

    /// <summary>The value of <paramref name="answer"/> once <paramref name="latency"/> has passed; a failure it throws is the task's.</summary>
    internal static Task<T> After<T>(TimeSpan latency, Func<T> answer)
    {
        lock (Gate)
        {
            if (onGameClock)
            {
                var promise = new TaskCompletionSource<T>();
                Waiting.Add((Time.UnscaledNow + (float)latency.TotalSeconds, () => Settle(promise, answer), () => promise.TrySetCanceled()));
                return promise.Task;
            }
        }
        return Task.Run(async () =>
        {
            await Task.Delay(latency).ConfigureAwait(false);
            return answer();
        });
    }

    private static void Settle<T>(TaskCompletionSource<T> promise, Func<T> answer)
    {
        try
        {
            promise.TrySetResult(answer());
        }
        catch (Exception error)
        {
            promise.TrySetException(error);
        }
    }

    /// <summary>Gives, oldest first, every answer whose time has come.</summary>
    private static void AnswerDue()
    {
        lock (Gate)
        {
            if (Waiting.Count == 0) return;
            var now = Time.UnscaledNow;
            foreach (var waiting in Waiting)
                if (waiting.Due <= now) Due.Add(waiting);
            Waiting.RemoveAll(w => w.Due <= now);
        }
        // Outside the lock: an answer may ask the SDK again.
        var ready = Due.OrderBy(w => w.Due).ToArray();
        Due.Clear();
        foreach (var (_, answer, _) in ready) answer();
    }

    /// <summary>A fresh engine: answers still waiting are never given, and real time is the clock again.</summary>
    private static void DropWaiting()
    {
        (float, Action, Action Drop)[] dropped;
        lock (Gate)
        {
            dropped = [.. Waiting];
            Waiting.Clear();
            onGameClock = false;
        }
        foreach (var waiting in dropped) waiting.Drop();
    }
}
