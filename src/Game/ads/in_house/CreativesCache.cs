using Engine.Platform;
using KRV.Common;

namespace KRV.Ads;

/// <summary>
/// The in-house network's files in the data folder: this run's videos ("temp_video_N.mp4") and the default ad.
/// Together they stay within <see cref="Budget"/> bytes: a server's list is cut to <see cref="MaxAds"/> ads, each
/// video may take only the room that is left, and at start the videos of earlier runs and the temporaries of
/// writes a stopped run left half-way are removed.
/// </summary>
internal static class CreativesCache
{
    public const long DefaultBudget = 200L << 20;
    public const int MaxAds = 32;

    /// <summary>The bytes the ads' files may take; tests try the rule with a smaller one.</summary>
    public static long Budget { get; set; } = DefaultBudget;

    private const string VideoPattern = "temp_video_*.mp4";
    private static readonly string[] DefaultFiles = [ConstValue.DefaultIconPath, ConstValue.DefaultBannerPath, ConstValue.DefaultVideoClipPath];

    private static string Folder => AppPaths.PersistentDataPath;

    /// <summary>Clears what earlier runs left: their videos (a run downloads its own) and every stray temporary.</summary>
    public static void Tidy()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var video in Directory.EnumerateFiles(Folder, VideoPattern)) Delete(video);
        AtomicFile.RemoveStrayTemporaries(Folder, VideoPattern);
        foreach (var file in DefaultFiles) AtomicFile.RemoveStrayTemporaries(FileLib.ConvertShortPathToFullPath(file));
    }

    /// <summary>How many bytes one more video may take.</summary>
    public static long Room => Math.Max(0, Budget - BytesOf(Files()));

    /// <summary>Whether a default ad of <paramref name="bytes"/> fits once it has replaced the one kept now.</summary>
    public static bool DefaultFits(long bytes) => BytesOf(Files()) - BytesOf(DefaultFiles.Select(FileLib.ConvertShortPathToFullPath)) + bytes <= Budget;

    private static IEnumerable<string> Files() => Directory.Exists(Folder)
        ? Directory.EnumerateFiles(Folder, VideoPattern).Concat(DefaultFiles.Select(FileLib.ConvertShortPathToFullPath))
        : [];

    private static long BytesOf(IEnumerable<string> paths) => paths.Select(path => new FileInfo(path)).Where(f => f.Exists).Sum(f => f.Length);

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"{Path.GetFileName(path)} of an earlier run couldn't be removed: {error.Message}");
        }
    }
}
