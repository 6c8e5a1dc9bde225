using Engine.Platform;
using Engine.Serialization;

/// <summary>
/// Configuration assets read straight from assets/config/NAME.json; stands in for the
/// resource store's typed load until the store exists. A missing file yields null.
/// </summary>
public static class ConfigAssets
{
    public static T? Load<T>(string name) where T : class
    {
        var path = Path.Combine(AppPaths.DataPath, "config", name + ".json");
        return File.Exists(path) ? JsonUtility.FromJson<T>(File.ReadAllText(path)) : null;
    }
}
