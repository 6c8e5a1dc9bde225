using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using KRV.FirebaseLib.FA;
using KRV.FirebaseLib.FCM;
using Sdk.Analytics;
using Sdk.Messaging;

namespace Game.Tests.analytics;

/// <summary>A fresh process for the analytics and messaging singletons: headless host, temporary data folder, captured log.</summary>
internal sealed class AnalyticsSandbox : IDisposable
{
    public AnalyticsSandbox()
    {
        Host = new HeadlessHost();
        Folder = Directory.CreateTempSubdirectory("analytics-").FullName;
        AppPaths.PersistentDataPath = Folder;
        AnalyticsService.Reset();
        MessagingService.Reset();
        GAManager.Forget();
        FirebaseMessageManager.Forget();
        Log.AddSink(Logged);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Steps frames until the condition holds, letting real time pass between frames, because the SDK stand-ins
    /// answer on worker threads after real delays that the virtual clock would race past.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
    public string Folder { get; }
    public CapturingLogSink Logged { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        Host.Dispose();
        GAManager.Forget();
        FirebaseMessageManager.Forget();
        AnalyticsService.Reset();
        MessagingService.Reset();
        Engine.Platform.Preferences.Unload();
        Directory.Delete(Folder, recursive: true);
    }
}
