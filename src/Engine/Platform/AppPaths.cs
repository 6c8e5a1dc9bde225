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
        get => persistentDataPath ??= Use(DefaultPersistentDataPath() ?? throw new InvalidOperationException("There is no home folder and no XDG_DATA_HOME for the data folder."));
        set => persistentDataPath = Use(value);
    }

    public static string DataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// $XDG_DATA_HOME/<paramref name="folderName"/>, else ~/.local/share/<paramref name="folderName"/> (by default the
    /// executable's name); null when there is neither an absolute XDG_DATA_HOME nor a home folder that exists, rather
    /// than a folder under wherever the program was started.
    /// </summary>
    public static string? DefaultPersistentDataPath(string? folderName = null) =>
        UserDataHome() is { } home ? Path.Combine(home, folderName ?? AppDomain.CurrentDomain.FriendlyName) : null;

    /// <summary>The user's data folder, where applications keep their files and the desktop finds menu entries and icons:
    /// $XDG_DATA_HOME when it is absolute, else ~/.local/share; null without either.</summary>
    public static string? UserDataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile); // "" when it does not exist
        return home.Length > 0 ? Path.Combine(home, ".local", "share") : null;
    }

    private static string Use(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }
}
