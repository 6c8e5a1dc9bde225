using Engine.Diagnostics;
using Engine.Platform;

namespace Game.Tests.persistence;

/// <summary>
/// A fresh process state for the save file: its own data folder in the temporary folder,
/// a captured log, no manager loaded, the asset present and the pause list recorded.
/// </summary>
internal sealed class PersistenceSandbox : IDisposable
{
    private readonly string previousDataPath = AppPaths.DataPath;
    private readonly Func<string, LocalDataManager?> previousLoader = LocalDataManager.AssetLoader;
    private readonly Action<Action<bool>> previousSubscriber = LocalDataManager.PauseSubscriber;

    private readonly ProcessSetUp setUp;

    public PersistenceSandbox()
    {
        Folder = Path.Combine(Path.GetTempPath(), "nail-persistence-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log.AddSink(Logged);
        setUp = ProcessSetUp.Start(new ProcessSettings { DataFolder = Folder, SdkAnswersAtOnce = true });
        AppPaths.DataPath = Path.Combine(Folder, "assets");
        LocalDataManager.ResetForTests();
        LocalDataManager.AssetLoader = _ => new LocalDataManager();
        LocalDataManager.PauseSubscriber = PauseHandlers.Add;
    }

    public string Folder { get; }

    public string SavePath => Folder + "/Nail.krv";

    public CapturingLogSink Logged { get; } = new();

    public List<Action<bool>> PauseHandlers { get; } = [];

    public string[] KeptDamagedFiles => Directory.GetFiles(Folder, "Nail.krv.damaged-*");

    public void Pause(bool pause) => PauseHandlers.ForEach(handler => handler(pause));

    /// <summary>What the next process would see: the manager forgotten, the file read anew.</summary>
    public UserData Restart()
    {
        LocalDataManager.ResetForTests();
        return LocalDataManager.Instance.userData;
    }

    public void Dispose()
    {
        LocalDataManager.ResetForTests();
        LocalDataManager.AssetLoader = previousLoader;
        LocalDataManager.PauseSubscriber = previousSubscriber;
        Log.RemoveSink(Logged);
        setUp.Stop();
        AppPaths.DataPath = previousDataPath;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
