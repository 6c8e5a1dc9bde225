namespace Engine.Platform;

/// <summary>A file that cannot be taken as it is, moved aside under a name of its own so that nothing of it is lost.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "path.damaged-" and the UTC time to the millisecond, with a counter
    /// when that name is taken, so two damaged copies never overwrite each other. Returns the new name.
    /// </summary>
    public static string KeepAside(string path)
    {
        var stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        for (var n = 0; ; n++)
        {
            var kept = n == 0 ? stem : $"{stem}-{n}";
            if (File.Exists(kept)) continue;
            try
            {
                File.Move(path, kept, overwrite: false);
                return kept;
            }
            catch (IOException) when (File.Exists(kept) && File.Exists(path))
            {
                // Another copy took the name between the check and the move: try the next one.
            }
        }
    }
}
