namespace Engine.Core;

/// <summary>
/// Scenes registered by name, each with a builder that fills it, and loaded by name.
/// A load asked for during a frame happens at the end of that frame, after destruction;
/// outside a frame it happens at once. Loading destroys every object not kept across scenes.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? pendingLoad;

    public static Scene ActiveScene => World.ActiveScene;

    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads a registered scene by name; an unknown name logs an error and keeps the current scene.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Diagnostics.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        if (World.InFrame) pendingLoad = name;
        else Load(name);
    }

    internal static void RunPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        Load(name);
    }

    private static void Load(string name)
    {
        World.ReplaceActiveScene(name);
        Builders[name](World.ActiveScene);
        SceneLoaded?.Invoke(World.ActiveScene);
    }

    internal static void Reset()
    {
        Builders.Clear();
        pendingLoad = null;
        SceneLoaded = null;
    }
}
