using Engine.Platform;

namespace App;

/// <summary>Chooses the data folder and makes sure that files can be made there before the game starts.</summary>
internal static class DataFolder
{
    /// <summary>The full path of the folder, made if needed; one that cannot be used is a <see cref="CommandLineException"/>.</summary>
    public static string Prepare(string? requested, string defaultName)
    {
        var path = requested ?? AppPaths.DefaultPersistentDataPath(defaultName)
            ?? throw new CommandLineException(
                $"no data folder: the home folder '{Environment.GetEnvironmentVariable("HOME")}' does not exist and XDG_DATA_HOME is not set; choose one with --data-dir DIR");
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            using (File.Create(Path.Combine(full, $".write-test-{Guid.NewGuid():N}"), 1, FileOptions.DeleteOnClose)) { }
            return full;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"the data folder '{path}' cannot be used: {error.Message}");
        }
    }
}
