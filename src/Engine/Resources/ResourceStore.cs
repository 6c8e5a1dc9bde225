using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// The read-only store of assets by name. Configuration assets are JSON files under assets/config/
/// (the name may hold folders: "UI/SettingPanel"); templates are builders registered by name; sprites and
/// clips are made in code at start-up and registered by name. A missing name yields nothing.
/// </summary>
public static class ResourceStore
{
    private static readonly Dictionary<string, Func<SceneObject>> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Audio.AudioClip> Clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> ConfigOverrides = new(StringComparer.Ordinal);
    private static readonly HashSet<string> MissingSprites = new(StringComparer.Ordinal);

    public static JsonSerializerOptions ConfigJson { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new SpriteNameConverter(), new AudioClipNameConverter(), new ColorJsonConverter() },
        // Named, as the serializer would pick it, so that readers can be built ahead (PrepareConfigReaders).
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    public static string ConfigFolder => Path.Combine(AppPaths.DataPath, "config");

    /// <summary>Far above the largest configuration asset; a larger file is not read.</summary>
    public const long MaxConfigBytes = 4 << 20;

    /// <summary>
    /// Builds the JSON readers of these configuration types, which takes reflection and compilation: done on a worker at
    /// launch, the first loads on the main thread find them ready.
    /// </summary>
    public static void PrepareConfigReaders(IEnumerable<Type> types)
    {
        ConfigJson.MakeReadOnly(); // only locked options keep what they build
        foreach (var type in types) ConfigJson.GetTypeInfo(type);
    }

    /// <summary>Loads a configuration asset, or null when there is none by that name or it cannot be read.</summary>
    public static T? LoadConfig<T>(string name) where T : class
    {
        if (ConfigOverrides.TryGetValue(name, out var overridden)) return overridden as T;
        var path = ConfigPath(name);
        if (path is null || !File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(RegularFile.ReadAllText(path, MaxConfigBytes), ConfigJson);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Configuration asset '{name}' couldn't be read: {error.Message}");
            return null;
        }
    }

    /// <summary>Puts an in-memory asset in place of a file (tests, and assets made in code).</summary>
    public static void SetConfig(string name, object asset) => ConfigOverrides[name] = asset;
    public static void RemoveConfig(string name) => ConfigOverrides.Remove(name);

    private static string? ConfigPath(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        return Path.Combine(ConfigFolder, name + ".json");
    }

    public static void RegisterTemplate(string name, Func<SceneObject> builder) => Templates[name] = builder;
    public static bool HasTemplate(string name) => Templates.ContainsKey(name);

    /// <summary>The template itself, to instantiate later; null when there is none by that name.</summary>
    public static ObjectTemplate? GetTemplate(string name) => Templates.ContainsKey(name) ? new ObjectTemplate(name) : null;

    /// <summary>Builds a fresh object tree from a template, or null when there is no template by that name.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null)
    {
        if (!Templates.TryGetValue(name, out var builder)) return null;
        var obj = builder();
        obj.TemplateName = name;
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>A copy of an object built from a template: the template is built again.</summary>
    public static SceneObject? Copy(SceneObject original, Transform? parent = null) =>
        original.TemplateName is { } name ? Instantiate(name, parent) : null;

    public static void RegisterSprite(Sprite sprite) => Sprites[sprite.Name] = sprite;
    public static Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Sprites.TryGetValue(name, out var sprite)) return sprite;
        lock (MissingSprites) MissingSprites.Add(name);
        return null;
    }

    public static IEnumerable<Sprite> AllSprites => Sprites.Values;

    /// <summary>Sprite names asked for since the last reset that no sprite has: what a scene expects and nobody drew.</summary>
    public static IReadOnlyCollection<string> MissingSpriteNames
    {
        get { lock (MissingSprites) return [.. MissingSprites]; }
    }

    public static void RegisterClip(Audio.AudioClip clip) => Clips[clip.Name] = clip;
    public static Audio.AudioClip? GetClip(string? name) => name is not null && Clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Forgets templates, in-memory configs and missing names; sprites and clips stay, being costly to draw again.</summary>
    public static void ResetRegistrations()
    {
        Templates.Clear();
        ConfigOverrides.Clear();
        lock (MissingSprites) MissingSprites.Clear();
    }
}
