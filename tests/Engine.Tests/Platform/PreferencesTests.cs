using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly HeadlessHost host = new();

    public PreferencesTests() => AppPaths.PersistentDataPath = folder;

    public void Dispose()
    {
        host.Dispose();
        Preferences.Unload();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        Preferences.SetInt("show_ads_count", 3);
        Preferences.SetString("default_ad", "{\"id\":1}");

        Preferences.Unload();

        Assert.Equal(3, Preferences.GetInt("show_ads_count"));
        Assert.Equal("{\"id\":1}", Preferences.GetString("default_ad"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("", Preferences.GetString("missing"));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ not json");

        Assert.Equal(0, Preferences.GetInt("anything"));
        Preferences.SetInt("after", 1);

        Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
        Preferences.Unload();
        Assert.Equal(1, Preferences.GetInt("after"));
    }

    [Fact]
    public void Deleting_a_key_removes_it()
    {
        Preferences.SetInt("k", 1);
        Preferences.DeleteKey("k");
        Preferences.Unload();
        Assert.False(Preferences.HasKey("k"));
    }
}
