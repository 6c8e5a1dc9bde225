using Engine.Platform;
using Engine.Rendering;
using Engine.Resources;

/// <summary>Where the game's singletons fetch their configuration assets, pictures and templates by name.</summary>
public static class LoadSource
{
    public static T? LoadObject<T>(string path) where T : class => ResourceStore.LoadConfig<T>(path);

    public static Sprite? LoadSprite(string path) => ResourceStore.GetSprite(path);

    public static ObjectTemplate? LoadPrefab(string path) => ResourceStore.GetTemplate(path);

    /// <summary>How many files of the authoring folder <paramref name="path"/> have ".meta" in their names.</summary>
    public static int NumberItem(string path) => MetaFiles(path).Count();

    /// <summary>As <see cref="NumberItem(string)"/>, counting only names that also hold <paramref name="containtedSt"/>.</summary>
    public static int NumberItem(string path, string containtedSt) =>
        MetaFiles(path).Count(name => name.Contains(containtedSt, StringComparison.Ordinal));

    private static IEnumerable<string> MetaFiles(string path) =>
        Directory.GetFiles(AppPaths.DataPath + "/" + path)
            .Select(Path.GetFileName)
            .Where(name => name!.Contains(".meta", StringComparison.Ordinal))!;
}

namespace KRV.Common
{
    /// <summary>The toolkit's loader; the same typed load as the game's.</summary>
    public static class LoadSource
    {
        public static T? LoadObject<T>(string path) where T : class => global::LoadSource.LoadObject<T>(path);

        /// <summary>A configuration record holding a list of pictures.</summary>
        [Serializable]
        public sealed class SpriteArr
        {
            public Sprite[] spriteArr = [];
        }
    }
}
