/*
 * Tests asset lookup below a temporary data path: counting items in a folder, building video file
 * names and loading configuration objects by name. AppPaths.DataPath is static, so the constructor
 * swaps it and Dispose puts the old value back before deleting the folder. A missing folder makes
 * the count throw, whereas a missing asset gives null.
 */
using Engine.Platform;
using Engine.Resources;

namespace Game.Tests.persistence;

public sealed class LoadSourceTests : IDisposable
{
    private readonly string dataPath = Directory.CreateTempSubdirectory("authoring-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this still captures the old path.
    /// </summary>
    private readonly string previous = AppPaths.DataPath;

    public LoadSourceTests() => AppPaths.DataPath = dataPath;

    public void Dispose()
    {
        AppPaths.DataPath = previous;
        Directory.Delete(dataPath, recursive: true);
    }

    [Fact]
    public void Number_item_counts_meta_files_and_filters_by_a_substring()
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataPath, "Stickers")).FullName;
        foreach (var name in new[] { "a.png", "a.png.meta", "b.png", "b.png.meta" }) File.WriteAllText(Path.Combine(folder, name), "");
        // A folder whose name ends in .meta must not count. It also contains a "b", so it would
        // spoil the filtered count below as well.
        Directory.CreateDirectory(Path.Combine(folder, "sub.meta"));

        Assert.Equal(2, LoadSource.NumberItem("Stickers"));
        Assert.Equal(1, LoadSource.NumberItem("Stickers", "b"));
        // The filter is case-sensitive: "B" does not match b.png.meta.
        Assert.Equal(0, LoadSource.NumberItem("Stickers", "B"));
    }

    [Fact]
    public void Number_item_of_a_missing_folder_fails() =>
        Assert.Throws<DirectoryNotFoundException>(() => LoadSource.NumberItem("Nowhere"));

    [Theory]
    [InlineData(0, "temp_video_0.mp4")]
    [InlineData(3, "temp_video_3.mp4")]
    [InlineData(-2, "temp_video_-2.mp4")]
    public void Video_clip_short_paths(int order, string expected) => Assert.Equal(expected, ConstValue.GetVideoClipShortPath(order));

    private sealed class Setting
    {
        public bool debug = true;
        public int level = 1;
    }

    [Fact]
    public void Configuration_assets_load_by_name_and_a_missing_one_yields_nothing()
    {
        Directory.CreateDirectory(Path.Combine(dataPath, "config"));
        File.WriteAllText(Path.Combine(dataPath, "config", "Test setting.json"), """{ "debug": false, "level": 4 }""");

        // The name comes without folder or extension; the loader finds config/Test setting.json.
        var loaded = KRV.Common.LoadSource.LoadObject<Setting>("Test setting");

        Assert.NotNull(loaded);
        Assert.False(loaded.debug);
        Assert.Equal(4, loaded.level);
        Assert.Null(LoadSource.LoadObject<Setting>("FCM setting"));
        // A name that climbs out of the folder gives null too, not an exception.
        Assert.Null(LoadSource.LoadObject<Setting>("../escape"));
        Assert.Null(LoadSource.LoadPrefab("UI/Nothing"));
        Assert.Null(LoadSource.LoadSprite("nothing"));
    }
}
