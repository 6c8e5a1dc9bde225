using Engine.Diagnostics;
using Engine.Platform;

namespace App;

/// <summary>Chooses the data folder, makes sure that files can be made there before the game starts, and keeps other runs off it.</summary>
internal static class DataFolder
{
    /// <summary>The full path of the folder, made if needed; one that cannot be used is a <see cref="CommandLineException"/>.</summary>
    public static string Prepare(string? requested, string defaultName)
    {
        var path = requested ?? AppPaths.DefaultPersistentDataPath(defaultName)
            ?? throw new CommandLineException(
                $"no data folder: the home folder '{Environment.GetEnvironmentVariable("HOME")}' does not exist and {WhyNoXdgDataHome()}; choose one with --data-dir DIR");
        if (requested is null && RelativeXdgDataHome() is { } ignored)
            Log.Warning($"XDG_DATA_HOME '{ignored}' is ignored: it must be an absolute path");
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

    /// <summary>This run's hold on <paramref name="folder"/>, or null when another run has it.</summary>
    public static FolderLock? Lock(string folder)
    {
        try
        {
            return FolderLock.TryAcquire(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"the data folder '{folder}' cannot be used: {error.Message}");
        }
    }

    private static string? RelativeXdgDataHome() =>
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && !Path.IsPathRooted(xdg) ? xdg : null;

    private static string WhyNoXdgDataHome() =>
        RelativeXdgDataHome() is { } relative ? $"XDG_DATA_HOME '{relative}' is not an absolute path, as it must be" : "XDG_DATA_HOME is not set";
}
