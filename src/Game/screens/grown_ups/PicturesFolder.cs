using Engine.Platform;

/// <summary>
/// The user's pictures folder, where a grown-up saves a photo: XDG_PICTURES_DIR as user-dirs.dirs names it in the
/// user's configuration folder, else ~/Pictures. The file is read as the desktop writes it (one quoted value a
/// line, "$HOME/" or an absolute path); anything else in it is passed over.
/// </summary>
public static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR";
    private const long MaxFileBytes = 64 << 10;

    /// <summary>The folder, or null when there is no home folder to put one in.</summary>
    public static string? Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile); // "" when it does not exist
        if (home.Length == 0) return null;
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
        return FromUserDirs(ReadUserDirs(Path.Combine(config, "user-dirs.dirs")), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures folder the text of a user-dirs.dirs names, or null when it names none (the last line of it counts).</summary>
    public static string? FromUserDirs(string? text, string home)
    {
        string? found = null;
        foreach (var raw in (text ?? "").Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Key + "=\"", StringComparison.Ordinal) || !line.EndsWith('"') || line.Length < Key.Length + 3) continue;
            var value = Unescaped(line[(Key.Length + 2)..^1]);
            string? folder = value switch
            {
                "$HOME" or "$HOME/" => null, // the desktop's way of saying there is no such folder
                _ when value.StartsWith("$HOME/", StringComparison.Ordinal) => Path.Combine(home, value["$HOME/".Length..]),
                _ when value.StartsWith('/') => value,
                _ => null,
            };
            if (folder is not null) found = Path.GetFullPath(folder);
        }
        return found;
    }

    private static string Unescaped(string quoted)
    {
        var text = new System.Text.StringBuilder(quoted.Length);
        for (var i = 0; i < quoted.Length; i++) text.Append(quoted[i] == '\\' && i + 1 < quoted.Length ? quoted[++i] : quoted[i]);
        return text.ToString();
    }

    private static string? ReadUserDirs(string path)
    {
        try
        {
            return RegularFile.Exists(path) ? RegularFile.ReadAllText(path, MaxFileBytes) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
