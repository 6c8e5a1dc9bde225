using Engine.Diagnostics;
using Engine.Platform;

/// <summary>
/// A photo of the album copied out to a folder of the grown-up's (the pictures folder), under a name of its own:
/// "nail-salon-" and the album's name, with a number added when that is taken. It never writes over a file.
/// </summary>
public static class PhotoExport
{
    private const string Prefix = "nail-salon-";
    private const int MaxTries = 1000;

    /// <summary>The new file's path, or null with <paramref name="problem"/> saying why nothing was written.</summary>
    public static string? Save(string photo, string folder, out string? problem)
    {
        var bytes = PhotoFile.ReadChecked(photo, out problem);
        if (bytes is null) return null;
        var stem = Path.Combine(folder, Prefix + Path.GetFileNameWithoutExtension(photo));
        try
        {
            Directory.CreateDirectory(folder);
            // What a write cut off in an earlier run left behind, in a folder no one else of the game sweeps.
            AtomicFile.RemoveStrayTemporaries(folder, Prefix + "*.png");
            for (var n = 1; n <= MaxTries; n++)
            {
                var path = n == 1 ? stem + ".png" : $"{stem}-{n}.png";
                if (!AtomicFile.TryWriteNew(path, bytes)) continue;
                Log.Info($"Photo saved to {path}");
                return path;
            }
            problem = $"{MaxTries} copies of it are there already";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
        }
        Log.Warning($"Photo {Path.GetFileName(photo)} couldn't be saved to {folder}: {problem}");
        return null;
    }
}
