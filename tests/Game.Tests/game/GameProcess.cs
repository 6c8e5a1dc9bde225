using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.ads;

namespace Game.Tests.game;

/// <summary>
/// A fresh process for a game scene: headless host, temporary data folder, no record loaded, reachable
/// network, captured log; all undone on dispose. Given the folder of an earlier process, it is that process started
/// again: the folder is then the caller's to remove. The SDK stand-ins answer at once, and the simulated ad network
/// is quiet (<see cref="AdsSandbox.Quiet"/>).
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly bool ownsFolder;
    private readonly ProcessSetUp setUp;

    /// <param name="settings">changes the process's switches, as the command line changes the game's</param>
    public GameProcess(string name, int width = 1280, int height = 720, string? folder = null, Func<ProcessSettings, ProcessSettings>? settings = null)
    {
        Host = new HeadlessHost(width, height);
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory(name + "-").FullName;
        Log.AddSink(Logged);
        var switches = new ProcessSettings { DataFolder = Folder, NetworkProbe = () => true, SdkAnswersAtOnce = true };
        setUp = ProcessSetUp.Start(settings?.Invoke(switches) ?? switches);
        LocalDataManager.ResetForTests();
        AdsSandbox.Quiet();
        GameAssets.EnsureLoaded();
    }

    public HeadlessHost Host { get; }
    public string Folder { get; }
    public CapturingLogSink Logged { get; } = new();
    public GameEvents Events { get; } = new();

    public void Dispose()
    {
        Events.Dispose();
        Log.RemoveSink(Logged);
        Host.Dispose();
        setUp.Stop();
        LocalDataManager.ResetForTests();
        Preferences.Unload();
        if (ownsFolder) Directory.Delete(Folder, recursive: true);
    }
}
