using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.common;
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

    public bool StepUntil(Func<bool> condition, double timeoutSeconds = 10) => Host.StepUntilReal(condition, timeoutSeconds);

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
