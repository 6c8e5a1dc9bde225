using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;

/// <summary>
/// The photos of finished designs, kept as PNG files in "photos/" in the data folder, the newest
/// <see cref="Kept"/> of them. Photos are encoded and written on a worker thread, one after another, each
/// replacing its file atomically; files of other names in the folder are never touched.
/// </summary>
public static partial class PhotoAlbum
{
    public const string FolderName = "photos";
    public const int Kept = 60;

    private static readonly object Gate = new();
    private static Task writing = Task.CompletedTask;
    private static DateTime lastStamp;
    /// <summary>The folder whose stray temporaries this run has removed, before its first photo there.</summary>
    private static string? sweptFolder;

    /// <summary>Off with --no-photos: photos are then shown but not kept.</summary>
    public static bool Enabled { get; set; } = true;

    public static string Folder => Path.Combine(AppPaths.PersistentDataPath, FolderName);

    /// <summary>Keeps <paramref name="png"/>, a photo's file, written on a worker.</summary>
    public static void Keep(byte[] png)
    {
        if (!Enabled) return;
        var path = Path.Combine(Folder, NextName());
        lock (Gate) writing = writing.ContinueWith(_ => Write(png, path), TaskScheduler.Default);
    }

    /// <summary>The photos' files, newest first.</summary>
    public static IReadOnlyList<string> Photos() => PhotosIn(Folder);

    private static IReadOnlyList<string> PhotosIn(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "photo-*.png")
            .Where(path => PhotoName().IsMatch(Path.GetFileName(path)))
            .OrderByDescending(path => Path.GetFileName(path), StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Waits for the photos still being written (at quit, and in tests); false when time ran out.</summary>
    public static bool WaitForWrites(TimeSpan timeout)
    {
        Task pending;
        lock (Gate) pending = writing;
        return pending.Wait(timeout);
    }

    private static void Write(byte[] png, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (sweptFolder != folder)
            {
                AtomicFile.RemoveStrayTemporaries(folder, "photo-*.png");
                sweptFolder = folder;
            }
            AtomicFile.WriteAllBytes(path, png);
            Log.Info($"Photo kept: {Path.GetFileName(path)}");
            foreach (var old in PhotosIn(Path.GetDirectoryName(path)!).Skip(Kept)) File.Delete(old);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Photo couldn't be kept in {path}: {error.Message}");
        }
    }

    /// <summary>Names sort by time; two photos in one millisecond still get two names, in order.</summary>
    private static string NextName()
    {
        lock (Gate)
        {
            var now = DateTime.UtcNow;
            now = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerMillisecond));
            lastStamp = now > lastStamp ? now : lastStamp.AddMilliseconds(1);
            return "photo-" + lastStamp.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        }
    }

    [GeneratedRegex(@"^photo-\d{8}-\d{6}-\d{3}\.png$")]
    private static partial Regex PhotoName();
}
