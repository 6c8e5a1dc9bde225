/*
 * Checks that DesktopInstall writes a menu entry and its icons below a data folder, and that
 * uninstalling takes away just those. The temporary folder dataHome plays the part of the XDG data
 * folder; xUnit creates a new instance for each test case, so each case has its own folder, which
 * Dispose deletes. The direct tests pass a made-up command to DesktopInstall, while the last one
 * runs the built executable through AppProcess with HOME and XDG_DATA_HOME pointing into dataHome.
 */
using System.Diagnostics;
using App;
using Engine.Rendering;

namespace App.Tests;

public sealed class DesktopInstallTests : IDisposable
{
    private readonly string dataHome = Directory.CreateTempSubdirectory("nailsalon-xdg-").FullName;

    public void Dispose() => Directory.Delete(dataHome, recursive: true);

    private DesktopInstall Desktop(params string[] command) => new(dataHome, command);

    /// <summary>
    /// Skips the group header on the first line and splits each other line at its first "=" only,
    /// so a value may contain more of them. A key written twice makes ToDictionary throw, and so
    /// fails the test.
    /// </summary>
    private static Dictionary<string, string> Keys(string entry) =>
        entry.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(line => line.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);

    /// <summary>
    /// Searches the disk again at each use, so the same property serves before and after an
    /// uninstall.
    /// </summary>
    private IEnumerable<string> FilesLeft => Directory.EnumerateFiles(dataHome, "*", SearchOption.AllDirectories);

    [Fact]
    public void Install_writes_an_entry_that_starts_the_executable_and_the_icon_at_every_size()
    {
        var desktop = Desktop("/opt/nail-salon/nailsalon");
        desktop.Install();

        Assert.Equal(Path.Combine(dataHome, "applications", "com.pastelplay.nailsalon.desktop"), desktop.EntryPath);
        var keys = Keys(File.ReadAllText(desktop.EntryPath));
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Nail Salon", keys["Name"]);
        Assert.NotEmpty(keys["Comment"]);
        Assert.Contains("Game", keys["Categories"].Split(';'));
        Assert.Equal("\"/opt/nail-salon/nailsalon\"", keys["Exec"]);
        // TryExec holds the bare path, without the quotes that Exec needs.
        Assert.Equal("/opt/nail-salon/nailsalon", keys["TryExec"]);
        Assert.Equal("com.pastelplay.nailsalon", keys["Icon"]);
        foreach (var size in DesktopInstall.IconSizes)
        {
            var icon = PixelImage.Load(Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", "com.pastelplay.nailsalon.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Reads the alpha of the middle pixel, the last of its four bytes. For size 48 the
            // index is (24 * 48 + 24) * 4 + 3 = 4707.
            Assert.True(icon.Rgba[(size / 2 * size + size / 2) * 4 + 3] > 0, $"the {size} px icon is blank in the middle");
        }
        Assert.Equal(1 + DesktopInstall.IconSizes.Length, FilesLeft.Count());
    }

    [Fact]
    public void Uninstall_removes_what_install_wrote_and_the_folders_left_empty_but_nothing_else()
    {
        // Another program's files share two of the folders, so "applications" and "48x48/apps"
        // must outlive the uninstall.
        var neighbour = Path.Combine(dataHome, "applications", "other.desktop");
        var neighboursIcon = Path.Combine(dataHome, "icons", "hicolor", "48x48", "apps", "other.png");
        foreach (var path in new[] { neighbour, neighboursIcon })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        var desktop = Desktop("/opt/nail-salon/nailsalon");
        desktop.Install();

        // Uninstall returns the number of files it removed: the entry and one icon for each size.
        Assert.Equal(1 + DesktopInstall.IconSizes.Length, desktop.Uninstall());

        Assert.Equal([neighbour, neighboursIcon], FilesLeft.Order());
        // Only 48x48 still holds a file, the neighbour's icon, so the folders of the other sizes
        // must be gone.
        Assert.Equal(["48x48"], Directory.EnumerateDirectories(desktop.IconTheme).Select(Path.GetFileName));
        // A second uninstall finds nothing and returns 0 instead of failing.
        Assert.Equal(0, desktop.Uninstall());
    }

    /// <summary>
    /// Pairs a command with its exact Exec value. One backslash in the path ends as four in the
    /// entry: quoting makes it two, and escaping the value doubles those. A "$" gets one backslash
    /// from quoting, which ends as two. In the last row the program and its argument are quoted
    /// separately.
    /// </summary>
    public static TheoryData<string[], string> Commands => new()
    {
        { ["/home/ann/Nail Salon/nailsalon"], "\"/home/ann/Nail Salon/nailsalon\"" },
        // Inside the quotes " ` $ \ take a backslash, % is doubled; then the value's own backslashes are doubled.
        { ["/tmp/a\"b`c$d%e\\f/nailsalon"], "\"/tmp/a\\\\\"b\\\\`c\\\\$d%%e\\\\\\\\f/nailsalon\"" },
        { ["/usr/share/dotnet/dotnet", "/home/ann/out/nailsalon.dll"], "\"/usr/share/dotnet/dotnet\" \"/home/ann/out/nailsalon.dll\"" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Exec_quotes_each_argument_as_desktop_entries_ask(string[] command, string exec) =>
        Assert.Equal(exec, Keys(Desktop(command).EntryText())["Exec"]);

    [Fact]
    public void A_path_that_no_entry_can_hold_is_refused_before_anything_is_written()
    {
        // A line break would end the Exec line early and turn the rest of the path into a line of
        // its own.
        var error = Assert.Throws<CommandLineException>(() => Desktop("/tmp/a\nb/nailsalon").Install());
        Assert.Contains("cannot be written into a desktop entry", error.Message);
        Assert.Empty(Directory.EnumerateFileSystemEntries(dataHome));
    }

    [DesktopFileValidateTheory]
    [MemberData(nameof(Commands))]
    public void The_entry_passes_the_desktop_file_validator(string[] command, string _)
    {
        var desktop = Desktop(command);
        desktop.Install();

        var validator = Process.Start(new ProcessStartInfo("desktop-file-validate", [desktop.EntryPath]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // The output is read before waiting, because a validator blocked on a full pipe would not
        // exit.
        var said = validator.StandardOutput.ReadToEnd() + validator.StandardError.ReadToEnd();
        validator.WaitForExit();

        // A remark from the validator fails the test even with exit status 0, and its text becomes
        // the failure message.
        Assert.True(validator.ExitCode == 0 && said.Length == 0, said);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_built_executable_installs_itself_for_the_user_and_uninstalls_again(bool xdgDataHome)
    {
        var home = Path.Combine(dataHome, "home");
        Directory.CreateDirectory(home);
        // With XDG_DATA_HOME unset the program must fall back to .local/share below HOME.
        var installed = xdgDataHome ? Path.Combine(dataHome, "xdg") : Path.Combine(home, ".local", "share");
        // AppProcess removes a variable whose value is null, so a setting on the machine running
        // the tests does not reach the program.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome ? installed : null };

        using (var install = new AppProcess(dataHome, ["--install"], environment, itself: true))
        {
            var (status, output, error) = install.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(status == 0, error);
            Assert.Contains("applications menu", output);
        }
        var entry = Path.Combine(installed, "applications", "com.pastelplay.nailsalon.desktop");
        Assert.Equal($"\"{AppProcess.Executable}\"", Keys(File.ReadAllText(entry))["Exec"]);
        // FilesLeft covers all of dataHome, HOME included, so a file written beside the expected
        // folder would raise the count.
        Assert.Equal(1 + DesktopInstall.IconSizes.Length, FilesLeft.Count());

        using (var uninstall = new AppProcess(dataHome, ["--uninstall"], environment, itself: true))
        {
            var (status, output, error) = uninstall.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(status == 0, error);
            Assert.Contains("out of your applications menu", output);
        }
        Assert.Empty(FilesLeft);
    }
}

/// <summary>Needs desktop-file-validate (desktop-file-utils); skipped, saying why, where it is missing (CI installs it).</summary>
public sealed class DesktopFileValidateTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Setting Skip in the constructor skips the whole theory. Empty PATH pieces are passed over,
    /// since combining one with the tool's name would look in the current folder.
    /// </summary>
    public DesktopFileValidateTheoryAttribute()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, "desktop-file-validate")));
        if (!onPath) Skip = "desktop-file-validate is not on the PATH";
    }
}
