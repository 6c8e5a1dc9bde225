using Engine.Diagnostics;
using Engine.Platform;

/// <summary>
/// Loads and saves one <typeparamref name="T"/> at <see cref="dataPath"/> in the persistent
/// data folder. Saves replace the file atomically; a damaged file is kept aside and replaced
/// by a fresh default, so the caller always gets a record and the player's file is never lost.
/// </summary>
public static class BinaryDataManager<T> where T : BinaryData, new()
{
    // Far above any record. The writer never writes more and the reader never reads more: bytes past it,
    // such as the tail of an older, longer stream after the end record, are not looked at.
    internal const int MaxRecordBytes = 1 << 20;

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
        AtomicFile.RemoveStrayTemporaries(path);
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
            var stream = Serialise(data);
            if (stream.Length > MaxRecordBytes)
            {
                Log.Error($"Could not save \"{path}\": the record takes {stream.Length} bytes, more than the {MaxRecordBytes} a save file may hold. The file keeps the last save.");
                return;
            }
            AtomicFile.WriteAllBytes(path, stream.GetBuffer().AsSpan(0, (int)stream.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save \"{path}\": {e.Message} The record stays in memory and is saved again at the next pause.");
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to a new file beside the save, named after it with <paramref name="suffix"/> (and a
    /// counter when that name is taken), never over a file. Returns its path; an IO failure is the caller's to report.
    /// </summary>
    public static string SaveCopy(T data, string suffix)
    {
        var stream = Serialise(data);
        var content = stream.GetBuffer().AsSpan(0, (int)stream.Length);
        for (var n = 0; ; n++)
        {
            var path = n == 0 ? FilePath + suffix : $"{FilePath}{suffix}-{n}";
            if (AtomicFile.TryWriteNew(path, content)) return path;
        }
    }

    /// <summary>Keeps the damaged file under a timestamped name and starts again from a fresh default.</summary>
    internal static T ReplaceDamaged(string problem) =>
        // When the file could not be kept, writing the default now would overwrite the only copy, so it stays in memory.
        KeepDamaged(problem) ? SetupDefaultData() : CreateDefault();

    /// <summary>
    /// Moves the damaged file aside and logs why, and that the game <paramref name="then"/>; false (logged too) when it
    /// could not be moved, so that nothing is written over the only copy.
    /// </summary>
    internal static bool KeepDamaged(string problem, string then = "started a fresh record")
    {
        var path = FilePath;
        try
        {
            var kept = DamagedFile.KeepAside(path);
            Log.Error($"Save file \"{path}\" is damaged ({problem}); kept it as \"{kept}\" and {then}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file \"{path}\" is damaged ({problem}) and could not be kept aside: {e.Message} The record stays in memory.");
            return false;
        }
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
            using var file = RegularFile.OpenRead(path);
            var head = new byte[Math.Min(file.Length, MaxRecordBytes)];
            file.ReadExactly(head);
            var data = new T();
            try
            {
                data.Texts = SaveStreamReader.Read(new MemoryStream(head, writable: false), typeof(T).FullName!, data.TextsMemberName);
            }
            catch (DamagedSaveFileException e) when (file.Length > MaxRecordBytes)
            {
                throw new DamagedSaveFileException($"no whole record in its first {MaxRecordBytes} bytes ({e.Message})", e);
            }
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DamagedSaveFileException($"it cannot be read: {e.Message}", e);
        }
    }

    private static MemoryStream Serialise(T data)
    {
        var stream = new MemoryStream();
        SaveStreamWriter.Write(stream, typeof(T).Assembly.FullName!, typeof(T).FullName!, data.TextsMemberName, data.Texts);
        return stream;
    }
}
