namespace Engine.Platform;

/// <summary>
/// Where the game keeps things. The persistent data folder is chosen by the host
/// (--data-dir, else the per-user data folder) and created before any game code runs;
/// the data path is the read-only assets folder beside the executable.
/// </summary>
public static class AppPaths
{
    private static string? persistentDataPath;

    public static string PersistentDataPath
    {
        get => persistentDataPath ??= Use(DefaultPersistentDataPath());
        set => persistentDataPath = Use(value);
    }

    public static string DataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The per-user data folder of the application named <paramref name="folderName"/>, by default the executable's name.</summary>
    public static string DefaultPersistentDataPath(string? folderName = null)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, folderName ?? AppDomain.CurrentDomain.FriendlyName);
    }

    private static string Use(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }
}
