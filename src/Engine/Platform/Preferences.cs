using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Platform;

/// <summary>
/// The key-value store of integers and texts, kept in prefs.json in the data folder. Every change replaces
/// the file atomically (write a temporary file, then move it over), so a crash never leaves half a file.
/// A damaged file is set aside and the store starts empty.
/// </summary>
public static class Preferences
{
    private const string FileName = "prefs.json";
    /// <summary>Far above a store of small settings; a larger file is not read.</summary>
    internal const long MaxFileBytes = 1 << 20;
    private static readonly object Gate = new();
    private static Dictionary<string, JsonNode?>? values;
    private static string? loadedFrom;

    private static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>
    /// Reads the file now on a thread of its own, so that the first setting asked for (the window's size, at start)
    /// need not wait for the parse; a read asked for meanwhile waits for it.
    /// </summary>
    public static void BeginLoading() => Task.Factory.StartNew(() =>
    {
        lock (Gate) _ = Values;
    }, TaskCreationOptions.LongRunning);

    public static int GetInt(string key, int fallback = 0)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;
        }
    }

    public static string GetString(string key, string fallback = "")
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values.Remove(key)) Save();
        }
    }

    private static void Set(string key, JsonNode node)
    {
        lock (Gate)
        {
            Values[key] = node;
            Save();
        }
    }

    private static Dictionary<string, JsonNode?> Values
    {
        get
        {
            if (values is not null && loadedFrom == FilePath) return values;
            loadedFrom = FilePath;
            values = Load(loadedFrom);
            return values;
        }
    }

    private static Dictionary<string, JsonNode?> Load(string path)
    {
        AtomicFile.RemoveStrayTemporaries(path);
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            return ReadObject(Encoding.UTF8.GetBytes(RegularFile.ReadAllText(path, MaxFileBytes)));
        }
        // A duplicate key surfaces as an ArgumentException, a text that is no UTF-16 as an InvalidOperationException;
        // a FIFO, a device or a file beyond the cap as an IOException.
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Diagnostics.Log.Error($"Preferences file {path} is damaged ({error.Message}); {KeepAside(path)}");
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Reads the top level one member at a time: the window's size is asked for before the window opens, and a whole
    /// document model made the start wait half as long again. A value other than a whole number or a text keeps its
    /// full form.
    /// </summary>
    private static Dictionary<string, JsonNode?> ReadObject(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("not an object");
        var loaded = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            JsonNode? value = reader.TokenType switch
            {
                JsonTokenType.Number when reader.TryGetInt32(out var number) => JsonValue.Create(number),
                JsonTokenType.String => JsonValue.Create(reader.GetString()!),
                _ => JsonNode.Parse(ref reader),
            };
            CheckTexts(value);
            loaded.Add(key, value);
        }
        if (reader.Read()) throw new JsonException("more after the object");
        return loaded;
    }

    /// <summary>Reads every text now, so a bad escape cannot fail a later read or the next save.</summary>
    private static void CheckTexts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) CheckTexts(child);
                break;
            case JsonArray array:
                foreach (var child in array) CheckTexts(child);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                _ = value.GetValue<string>();
                break;
        }
    }

    private static string KeepAside(string path)
    {
        try
        {
            return $"kept as {DamagedFile.KeepAside(path)}";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({error.Message})";
        }
    }

    private static void Save()
    {
        var path = FilePath;
        var obj = new JsonObject();
        foreach (var (key, node) in values!) obj[key] = node?.DeepClone();
        try
        {
            AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Error($"Preferences couldn't be saved to {path}: {error.Message}");
        }
    }

    /// <summary>Forgets what is in memory, so the next read loads the file again (a restart, for tests).</summary>
    public static void Unload()
    {
        lock (Gate)
        {
            values = null;
            loadedFrom = null;
        }
    }
}
