/*
 * Checks what a launch does when a path it needs cannot be used: it refuses with an exception,
 * ends with status 1 and one line on the error stream, or goes on without the file. The game runs
 * in this process, so the constructor swaps Console.Error for a StringWriter, ErrorLines reads it,
 * and Dispose puts the old writer back. Console.Error is shared by the whole process, so tests
 * that write to it must not run alongside these. Failures are provoked with ordinary means, such
 * as a folder standing where a file should go.
 */
using App;

namespace App.Tests;

public sealed class LaunchFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-failure-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the writer from before
    /// the swap.
    /// </summary>
    private readonly TextWriter previousError = Console.Error;
    private readonly StringWriter error = new();

    public LaunchFailureTests() => Console.SetError(error);

    public void Dispose()
    {
        // Done before the deletion, so that a folder that cannot be deleted does not leave the
        // process with the test's writer.
        Console.SetError(previousError);
        Directory.Delete(folder, recursive: true);
    }

    private static int Run(params string[] args) => new GameLauncher(CommandLine.Parse(args)).Run();

    private string[] ErrorLines => error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private string AFile()
    {
        // An empty regular file, for the cases that need something other than a folder at a path
        // or above it.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        return file;
    }

    /// <summary>
    /// The cases carry functions and not paths: this static data is built without a test instance,
    /// and each path depends on the instance's own folder. The last case relies on Linux, where no
    /// folder can be made in /proc.
    /// </summary>
    public static TheoryData<string, Func<LaunchFailureTests, string>> UnusableDataFolders => new()
    {
        { "a file", test => test.AFile() },
        { "a folder under a file", test => Path.Combine(test.AFile(), "data") },
        { "a folder where none can be made", _ => "/proc/nail-salon" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void An_unusable_data_folder_is_refused_with_a_message(string kind, Func<LaunchFailureTests, string> dataDir)
    {
        var path = dataDir(this);

        var refusal = Assert.Throws<CommandLineException>(() => Run("--headless", "--frames", "1", "--data-dir", path));

        Assert.True(refusal.Message.StartsWith($"the data folder '{path}' cannot be used: ", StringComparison.Ordinal), kind);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_ends_the_run_with_1_and_one_line()
    {
        // A folder already stands at the screenshot's path, so no file can be written there,
        // whatever rights the user has.
        var shot = Directory.CreateDirectory(Path.Combine(folder, "shot.png")).FullName;

        Assert.Equal(1, Run("--headless", "--frames", "3", "--data-dir", folder, "--screenshot", shot));

        // Assert.Single hands back the one element, so this checks both that there is one line and
        // what it says.
        Assert.Contains($"nailsalon: Screenshot couldn't be saved to {shot}", Assert.Single(ErrorLines));
    }

    [Fact]
    public void An_art_sheet_that_cannot_be_written_ends_with_1_and_one_line()
    {
        var sheet = Directory.CreateDirectory(Path.Combine(folder, "sheet.png")).FullName;

        Assert.Equal(1, Run("--art-sheet", sheet));

        Assert.StartsWith($"nailsalon: the art sheet couldn't be written to {sheet}", Assert.Single(ErrorLines));
    }

    [Fact]
    public void A_sound_sheet_is_written_as_one_wav_a_clip_and_the_run_ends_there()
    {
        var sheet = Path.Combine(folder, "sounds");

        Assert.Equal(0, Run("--sound-sheet", sheet));

        // Both sides are sorted because the order of a directory listing is not fixed. The
        // comparison is exact: a missing clip fails it, and so does an extra file.
        Assert.Equal(SoundNames.Music.Concat(SoundNames.Effects).Select(n => n + ".wav").Order(),
            Directory.GetFiles(sheet).Select(Path.GetFileName).Order());
        Assert.Empty(ErrorLines);
    }

    [Fact]
    public void A_sound_sheet_that_cannot_be_written_ends_with_1_and_one_line()
    {
        // The parent is a regular file, so the folder for the sheet cannot be made.
        var sheet = Path.Combine(AFile(), "sounds");

        Assert.Equal(1, Run("--sound-sheet", sheet));

        Assert.StartsWith($"nailsalon: the sound sheet couldn't be written to {sheet}", Assert.Single(ErrorLines));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_game_running_without_it()
    {
        Directory.CreateDirectory(Path.Combine(folder, "log.txt"));

        Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", folder));

        Assert.Contains("going on without it", Assert.Single(ErrorLines));
    }

    [Fact]
    public void A_data_folder_in_use_by_another_run_is_said_in_one_line_ends_with_1_and_nothing_in_it_changes()
    {
        // Written before the snapshot, so a refused run that truncated or appended to the log
        // would show up as a difference.
        File.WriteAllText(Path.Combine(folder, "log.txt"), "the other run's log");
        // Held until the end of the test, so the folder is still locked when the game tries to
        // take it.
        using var otherRun = Engine.Platform.FolderLock.TryAcquire(folder);
        var before = Snapshot();

        Assert.Equal(1, Run("--headless", "--frames", "30", "--data-dir", folder));

        Assert.Equal($"nailsalon: the data folder {folder} is in use by another run of the game; close that one, or choose another folder with --data-dir",
            Assert.Single(ErrorLines));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// One line for each entry: its path, its last write time and its content in hex, or the word
    /// "folder". Sorting makes two snapshots comparable, and the time also betrays a rewrite with
    /// the same bytes.
    /// </summary>
    private string[] Snapshot() =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order()
            .Select(path => $"{path} {File.GetLastWriteTimeUtc(path):O} {(File.Exists(path) ? Convert.ToHexString(Engine.Platform.RegularFile.ReadAllBytes(path, 1 << 20)) : "folder")}")];

    [Fact]
    public void A_start_up_record_that_is_no_file_is_passed_over_at_once()
    {
        // Opening a FIFO for reading normally blocks until someone opens it for writing, and here
        // no one does.
        SpecialFiles.Fifo(Path.Combine(folder, "startup.jitprofile"));

        // The runtime waited on the FIFO for ever before the window opened.
        Assert.False(SpecialFiles.Promptly(() => GameLauncher.CompileAheadFromLastStart(folder)));
    }
}
