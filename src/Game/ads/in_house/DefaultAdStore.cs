/*
 * Turns a complete AdAsset into files and preferences with Save, and back into a DefaultAd with
 * Load. Both use the names in ConstValue and rely on the click URL's key as the mark of a whole
 * default. CreativesCache decides whether the new files fit. File errors are logged here and not
 * thrown, so Load answers null and Save just returns.
 */
using Engine.Platform;
using Engine.Rendering;
using KRV.Common;

namespace KRV.Ads;

/// <summary>
/// The one ad kept on disk for the next run: two PNG files, a video file and two preferences. It is written so
/// that a run stopped half-way leaves no default rather than a mixed one (the click URL, which makes a default
/// whole, is removed first and written last), and a file that cannot be read counts as missing.
/// </summary>
internal static class DefaultAdStore
{
    internal readonly record struct DefaultAd(Sprite Icon, Sprite Banner, string VideoPath, string Title, string Url);

    /// <summary>The default ad, or null after logging each missing piece through <paramref name="info"/>.</summary>
    public static DefaultAd? Load(Action<string> info)
    {
        // Each piece is tried before any result is judged, so one call logs all that is missing
        // instead of stopping at the first.
        var icon = LoadImage(ConstValue.DefaultIconPath, "Icon", info);
        var banner = LoadImage(ConstValue.DefaultBannerPath, "Banner", info);
        var video = LoadVideo(info);
        var title = Preferences.HasKey(ConstValue.DefaultTitleKey) ? Preferences.GetString(ConstValue.DefaultTitleKey) : null;
        if (title is null) info("Load default asset fail: Title");
        // Without this key there is no default, even when the pieces above loaded: a Save may have
        // stopped after deleting it.
        if (!Preferences.HasKey(ConstValue.DefaultUrlGameKey))
        {
            info("Load default asset fail: Url install");
            return null;
        }
        if (icon is null || banner is null || video is null || title is null) return null;
        return new DefaultAd(icon, banner, video, title, Preferences.GetString(ConstValue.DefaultUrlGameKey));
    }

    /// <summary>
    /// Needs an ad whose icon and banner are set, since both are used without a null check.
    /// </summary>
    public static void Save(VeyAdsManager.AdAsset ad, string videoShortPath)
    {
        try
        {
            // Encoding and measuring come before the first change on disk, so a sprite without
            // pixels, a missing video or a full budget leaves the earlier default as it was.
            var icon = FileLib.ConvertSpriteToBytes(ad.Icon!);
            var banner = FileLib.ConvertSpriteToBytes(ad.Banner!);
            var video = new FileInfo(FileLib.ConvertShortPathToFullPath(videoShortPath)).Length;
            if (!CreativesCache.DefaultFits(icon.Length + banner.Length + video))
            {
                AdsManager.LogError(ConstValue.VeyAds, $"Default ad not kept: the ads' files would take more than {CreativesCache.Budget >> 20} MiB");
                return;
            }
            Preferences.DeleteKey(ConstValue.DefaultUrlGameKey);
            FileLib.SaveFileOnDisk(ConstValue.DefaultIconPath, icon);
            FileLib.SaveFileOnDisk(ConstValue.DefaultBannerPath, banner);
            // CopyFile throws when its destination exists, so the old video has to go first.
            if (FileLib.CheckFileOnDisk(ConstValue.DefaultVideoClipPath)) FileLib.DeleteFile(ConstValue.DefaultVideoClipPath);
            FileLib.CopyFile(videoShortPath, ConstValue.DefaultVideoClipPath);
            Preferences.SetString(ConstValue.DefaultTitleKey, ad.NameGame);
            Preferences.SetString(ConstValue.DefaultUrlGameKey, ad.UrlGame);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            AdsManager.LogError(ConstValue.VeyAds, "Default ad couldn't be saved: " + error.Message);
        }
    }

    /// <summary>
    /// Gives null for a file that is missing or unreadable and also for one whose bytes do not
    /// decode, which is logged as damaged too.
    /// </summary>
    private static Sprite? LoadImage(string shortPath, string piece, Action<string> info)
    {
        var bytes = Read(shortPath);
        if (bytes is null)
        {
            info("Load default asset fail: " + piece);
            return null;
        }
        var sprite = FileLib.ConvertBytesToSprite(bytes);
        if (sprite is not null) return sprite;
        AdsManager.LogError(ConstValue.VeyAds, $"{shortPath} is damaged; the default ad is not used");
        info("Load default asset fail: " + piece);
        return null;
    }

    /// <summary>
    /// Checks that a regular file of at least one byte is there; the video is not decoded here.
    /// </summary>
    private static string? LoadVideo(Action<string> info)
    {
        var path = FileLib.ConvertShortPathToFullPath(ConstValue.DefaultVideoClipPath);
        if (RegularFile.Exists(path) && new FileInfo(path).Length > 0) return path;
        info("Load default asset fail: Video");
        return null;
    }

    /// <summary>
    /// A file above ImageLimit raises an IOException, so it ends as null like an unreadable one.
    /// </summary>
    private static byte[]? Read(string shortPath)
    {
        try
        {
            return FileLib.LoadFileOnDisk(shortPath, FileLib.ImageLimit);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"{shortPath} couldn't be read: {error.Message}");
            return null;
        }
    }
}
