using System.Collections.Concurrent;

namespace Sdk.Ads;

/// <summary>
/// The SDK's own thread, on which every notification reaches its subscribers, in the order they were posted,
/// as a phone's ad SDK reports on a thread that is not the game's. The latency waits on <see cref="SdkClock"/>; once it
/// is over (at once, with none) the poster waits until the notification has been handled, so a run on the game's clock
/// sees it at the same frame every time.
/// </summary>
internal static class SdkThread
{
    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Thread Runner = StartRunner();

    /// <summary>True on the SDK's thread.</summary>
    public static bool IsCurrent => Thread.CurrentThread == Runner;

    /// <summary>Hands <paramref name="report"/> to the SDK's thread after <paramref name="latency"/>.</summary>
    public static void Post(Action report, TimeSpan latency)
    {
        if (latency > TimeSpan.Zero)
        {
            _ = SdkClock.After(latency, () =>
            {
                Post(report, TimeSpan.Zero);
                return true;
            });
            return;
        }
        if (IsCurrent)
        {
            Run(report);
            return;
        }
        using var handled = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { Run(report); }
            finally { handled.Set(); }
        });
        handled.Wait();
    }

    private static Thread StartRunner()
    {
        var thread = new Thread(() =>
        {
            foreach (var report in Work.GetConsumingEnumerable()) Run(report);
        })
        { IsBackground = true, Name = "Ads SDK" };
        thread.Start();
        return thread;
    }

    // A subscriber's fault must not stop the SDK's thread, as it would not stop a real SDK.
    private static void Run(Action report)
    {
        try
        {
            report();
        }
        catch (Exception error)
        {
            Engine.Diagnostics.Log.Error($"Ads SDK: a notification handler failed: {error}");
        }
    }
}
