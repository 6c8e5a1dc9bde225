using Engine.Diagnostics;
using Engine.Platform;

/// <summary>
/// Loads and saves one <typeparamref name="T"/> at <see cref="dataPath"/> in the persistent
/// data folder. Saves replace the file atomically; a damaged file is kept aside and replaced
/// by a fresh default, so the caller always gets a record and the player's file is never lost.
/// </summary>
public static class BinaryDataManager<T> where T : BinaryData, new()
{
    // Far above any record; a bigger file is not parsed at all.
    internal const int MaxFileBytes = 1 << 20;

    /// <summary>File name relative to the persistent data folder, beginning with "/".</summary>
    public static string dataPath = "";

    private static string FilePath
    {
        get
        {
            if (dataPath.Length == 0) throw new InvalidOperationException($"{nameof(BinaryDataManager<T>)}<{typeof(T).Name}>.{nameof(dataPath)} is not set.");
            return AppPaths.PersistentDataPath + dataPath;
        }
    }

    /// <summary>The stored object, or a fresh default one (written at once) when there is none.</summary>
    public static T LoadData()
    {
        var path = FilePath;
        if (!File.Exists(path)) return SetupDefaultData();
        try
        {
            return Read(path);
        }
        catch (DamagedSaveFileException e)
        {
            return ReplaceDamaged(e.Message);
        }
    }

    /// <summary>Writes <paramref name="data"/>; a failure is logged and the caller's record stays as it is.</summary>
    public static void SaveData(T data)
    {
        var path = FilePath;
        try
        {
            WriteAtomically(path, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save \"{path}\": {e.Message} The record stays in memory and is saved again at the next pause.");
        }
    }

    /// <summary>Keeps the damaged file under a timestamped name and starts again from a fresh default.</summary>
    internal static T ReplaceDamaged(string problem)
    {
        var path = FilePath;
        try
        {
            var kept = KeepAside(path);
            Log.Error($"Save file \"{path}\" is damaged ({problem}); kept it as \"{kept}\" and started a fresh record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing the default now would overwrite the only copy, so it stays in memory.
            Log.Error($"Save file \"{path}\" is damaged ({problem}) and could not be kept aside: {e.Message} Using a fresh record.");
            return CreateDefault();
        }
        return SetupDefaultData();
    }

    private static T SetupDefaultData()
    {
        var data = CreateDefault();
        SaveData(data);
        return data;
    }

    private static T CreateDefault()
    {
        var data = new T();
        data.SetupDefault();
        return data;
    }

    private static T Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                throw new DamagedSaveFileException($"{stream.Length} bytes, more than any record");
            var data = new T();
            data.Texts = SaveStreamReader.Read(stream, typeof(T).FullName!, data.TextsMemberName);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DamagedSaveFileException($"it cannot be read: {e.Message}", e);
        }
    }

    private static void WriteAtomically(string path, T data)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SaveStreamWriter.Write(stream, typeof(T).Assembly.FullName!, typeof(T).FullName!, data.TextsMemberName, data.Texts);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }

    private static string KeepAside(string path)
    {
        var stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        var kept = stem;
        for (var n = 1; File.Exists(kept); n++) kept = $"{stem}-{n}";
        File.Move(path, kept);
        return kept;
    }
}
