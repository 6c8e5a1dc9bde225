using Engine.Diagnostics;
using Engine.Hosting;
using Game.Tests.common;
using KRV.FirebaseLib.FA;
using KRV.FirebaseLib.FCM;

namespace Game.Tests.analytics;

/// <summary>A fresh process for the analytics and messaging singletons: headless host, temporary data folder, captured log.</summary>
internal sealed class AnalyticsSandbox : IDisposable
{
    private readonly ProcessSetUp setUp;

    /// <summary>The stand-ins keep their own latencies here: these tests watch answers that are on their way.</summary>
    public AnalyticsSandbox()
    {
        Host = new HeadlessHost();
        Folder = Directory.CreateTempSubdirectory("analytics-").FullName;
        Log.AddSink(Logged);
        setUp = ProcessSetUp.Start(new ProcessSettings { DataFolder = Folder });
        GAManager.Forget();
        FirebaseMessageManager.Forget();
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
        setUp.Stop();
        Engine.Platform.Preferences.Unload();
        Directory.Delete(Folder, recursive: true);
    }
}
