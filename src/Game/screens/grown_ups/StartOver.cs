using System.Globalization;
using Engine.Diagnostics;

/// <summary>
/// Starting over: the player's progress goes (every item unlocked by a video locks again, the rating answer is
/// forgotten) and the record as it was stays beside the save file as a dated copy, written first: when the copy
/// can't be made, nothing is changed. The tutorial, photos and settings stay as they are.
/// </summary>
public static class StartOver
{
    public const string CopySuffix = ".before-start-over-";

    /// <summary>The dated copy's path, or null with <paramref name="problem"/> saying why nothing was changed.</summary>
    public static string? Run(DateTime utcNow, out string? problem)
    {
        var manager = LocalDataManager.Instance;
        string copy;
        try
        {
            copy = manager.SaveCopy(CopySuffix + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            Log.Error($"Start over: the old save couldn't be copied, so nothing was changed: {problem}");
            return null;
        }
        var record = manager.userData;
        record.hasRateUs = false;
        record.countRateUs = 0;
        Relock(record.dataPolish, CatalogueLocks.Polish);
        Relock(record.dataPattern, CatalogueLocks.Pattern);
        Relock(record.dataSticker, CatalogueLocks.Sticker);
        // The game state holds its own tables when the catalogue grew since the save; in place, so its menus see them too.
        if (Engine.Core.Component.IsLive(GameManager.Instance))
        {
            Relock(GameManager.Instance.dataPolish, CatalogueLocks.Polish);
            Relock(GameManager.Instance.dataPattern, CatalogueLocks.Pattern);
            Relock(GameManager.Instance.dataSticker, CatalogueLocks.Sticker);
        }
        manager.SaveLocalData();
        Log.Info($"Start over: progress removed; the old save is kept as {Path.GetFileName(copy)}");
        problem = null;
        return copy;
    }

    private static void Relock(int[] table, IReadOnlyList<int> defaults)
    {
        for (var i = 0; i < Math.Min(table.Length, defaults.Count); i++) table[i] = defaults[i];
    }
}
