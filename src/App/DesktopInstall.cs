using System.Text;
using Engine.Platform;

namespace App;

/// <summary>
/// Puts the game in the menu of the user who runs it: a desktop entry that starts this executable by its absolute
/// path, and the game's icon, painted by its own art, at the sizes desktops ask for, under the user's data folder
/// (XDG_DATA_HOME, else ~/.local/share). Uninstalling removes those files and the folders they leave empty; the save
/// and the log stay.
/// </summary>
internal sealed class DesktopInstall(string dataHome, IReadOnlyList<string> command)
{
    /// <summary>The game's application id, as the store knows it; it names the entry and the icon.</summary>
    public const string Id = RateUsLayout.PackageName;

    public static readonly int[] IconSizes = [48, 64, 128, 256, 512];

    private const string Name = "Nail Salon";

    /// <summary>For the user who runs this executable; none without a data folder (no home and no XDG_DATA_HOME).</summary>
    public static DesktopInstall ForThisExecutable() =>
        new(AppPaths.UserDataHome() ?? throw new CommandLineException(
                $"nowhere to install: the home folder '{Environment.GetEnvironmentVariable("HOME")}' does not exist and XDG_DATA_HOME is not set"),
            ThisExecutable());

    /// <summary><c>--install</c> or <c>--uninstall</c>: says what was done in a line or two; 1 when the files could not be written or removed.</summary>
    public static int Run(bool install)
    {
        var desktop = ForThisExecutable();
        try
        {
            if (install)
            {
                desktop.Install();
                Console.WriteLine($"Nail Salon is in your applications menu: {desktop.EntryPath}");
                Console.WriteLine($"It starts {string.Join(" ", desktop.Command)}; its icon, at {string.Join(", ", IconSizes)} px, is in {desktop.IconTheme}.");
                return 0;
            }
            var removed = desktop.Uninstall();
            Console.WriteLine(removed == 0
                ? "Nail Salon was not in your applications menu; nothing was removed."
                : $"Nail Salon is out of your applications menu ({removed} files removed).");
            if (AppPaths.DefaultPersistentDataPath(GameLauncher.DataFolderName) is { } data && Directory.Exists(data))
                Console.WriteLine($"The progress stays in {data}; delete that folder to remove it too.");
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nailsalon: Nail Salon couldn't be {(install ? "installed" : "uninstalled")}: {error.Message}");
            return 1;
        }
    }

    /// <summary>What the entry starts: this executable, or the dotnet host and this assembly.</summary>
    public IReadOnlyList<string> Command => command;

    public string EntryPath => Path.Combine(dataHome, "applications", Id + ".desktop");

    public string IconTheme => Path.Combine(dataHome, "icons", "hicolor");

    public IEnumerable<string> IconPaths => IconSizes.Select(size => Path.Combine(IconTheme, $"{size}x{size}", "apps", Id + ".png"));

    private IEnumerable<string> Files => IconPaths.Append(EntryPath);

    /// <summary>Writes the icons, then the entry, so that the menu never shows an entry without its icon; a failure
    /// takes back what was written and is thrown.</summary>
    public void Install()
    {
        var entry = EntryText(); // a command that cannot be written refuses before anything is
        try
        {
            foreach (var (size, path) in IconSizes.Zip(IconPaths))
                AtomicFile.WriteAllBytes(path, AppIconPainter.Picture(size).EncodePng());
            AtomicFile.WriteAllText(EntryPath, entry);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Uninstall();
            throw;
        }
        try
        {
            // A desktop's icon cache counts as out of date once the theme folder is newer than it; only a hint.
            Directory.SetLastWriteTimeUtc(IconTheme, DateTime.UtcNow);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes the entry, then the icons, and each folder that is left empty up to the data folder; returns how many files went.</summary>
    public int Uninstall()
    {
        var removed = 0;
        foreach (var path in Files.Reverse())
        {
            if (!File.Exists(path)) continue;
            File.Delete(path);
            removed++;
            RemoveEmptyFoldersAbove(path);
        }
        return removed;
    }

    private void RemoveEmptyFoldersAbove(string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataHome));
        for (var dir = Path.GetDirectoryName(path); dir is not null && dir.Length > root.Length && dir.StartsWith(root, StringComparison.Ordinal);
             dir = Path.GetDirectoryName(dir))
        {
            if (Directory.EnumerateFileSystemEntries(dir).Any()) return;
            Directory.Delete(dir);
        }
    }

    /// <summary>The desktop entry: its values escaped as the entry format asks, each argument of the command quoted.</summary>
    public string EntryText()
    {
        if (command.Any(arg => arg.Any(char.IsControl)))
            throw new CommandLineException($"the executable's path cannot be written into a desktop entry: {string.Join(" ", command)}");
        return new StringBuilder()
            .AppendLine("[Desktop Entry]")
            .AppendLine("Type=Application")
            .AppendLine("Version=1.4")
            .AppendLine($"Name={Name}")
            .AppendLine("GenericName=Nail decorating game")
            .AppendLine("Comment=Polish, patterns and stickers: decorate nails in a nail salon for children")
            .AppendLine("Keywords=nails;polish;salon;stickers;children;")
            .AppendLine("Categories=Game;KidsGame;")
            .AppendLine($"Icon={Id}")
            .AppendLine($"TryExec={Escaped(command[0])}")
            .AppendLine($"Exec={Escaped(string.Join(' ', command.Select(Quoted)))}")
            .AppendLine("Terminal=false")
            // The window's class is its title, so the desktop shows the running game under this entry.
            .AppendLine($"StartupWMClass={Name}")
            .ToString();
    }

    /// <summary>One argument of Exec, in double quotes: the four characters that are special inside them get a backslash, and a per cent sign is doubled.</summary>
    private static string Quoted(string arg)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in arg)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
            if (c == '%') quoted.Append('%');
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>A string value of the entry: a backslash is written as two.</summary>
    private static string Escaped(string value) => value.Replace("\\", "\\\\");

    /// <summary>This executable by its absolute path; run through the dotnet host, the host and this assembly.</summary>
    private static string[] ThisExecutable()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this executable is not known");
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? [process, typeof(DesktopInstall).Assembly.Location] : [process];
    }
}
