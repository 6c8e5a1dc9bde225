/*
 * Checks that Preferences keeps values in prefs.json and copes with a file that is damaged, left
 * half written or not a file at all. The store is static and lives in AppPaths.PersistentDataPath,
 * which the constructor points at a fresh folder. Unload plays the part of a restart: after it,
 * the values set are on disk and the next access loads them again.
 */
using Engine.Diagnostics;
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
        // The static store would otherwise carry this folder's values into the next test, so it is
        // dropped before the folder goes.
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
        // Only prefs.json itself is left, with no temporary beside it.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void Values_of_other_kinds_in_the_file_are_read_and_saved_again_unchanged()
    {
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            """{"deep": {"list": [1, "\u00e9", null]}, "big": 3000000000, "half": 1.5, "yes": true, "nothing": null, "window_width": 1024}""");

        Assert.Equal(1024, Preferences.GetInt("window_width"));
        // 3000000000 is above int.MaxValue, 2147483647, so the default 0 comes back; the stored
        // number must still survive the save below.
        Assert.Equal(0, Preferences.GetInt("big")); // not a whole number that fits
        // Setting one key makes the store write the file again, which is where values it has no
        // getter for could get lost.
        Preferences.SetInt("show_ads_count", 1);
        Preferences.Unload();

        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")))!;
        // The default encoder would write é as an escape and the comparison would fail.
        Assert.Equal("""{"list":[1,"é",null]}""", saved["deep"]!.ToJsonString(new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        Assert.Equal(3000000000L, saved["big"]!.GetValue<long>());
        Assert.Equal(1.5, saved["half"]!.GetValue<double>());
        Assert.True(saved["yes"]!.GetValue<bool>());
        // The indexer gives null for a missing key as well as for a JSON null, so ContainsKey has
        // to tell them apart.
        Assert.True(saved.AsObject().ContainsKey("nothing") && saved["nothing"] is null);
        Assert.Equal(1, Preferences.GetInt("show_ads_count"));
    }

    [Fact]
    public void A_file_read_ahead_on_its_own_thread_loses_nothing_set_while_it_loads()
    {
        Preferences.SetInt("window_width", 1024);
        Preferences.Unload();

        Preferences.BeginLoading();
        // Set without waiting for the load, so the file's values and this one must be merged
        // whichever is ready first.
        Preferences.SetInt("show_ads_count", 4);
        Preferences.Unload();

        Assert.Equal(1024, Preferences.GetInt("window_width"));
        Assert.Equal(4, Preferences.GetInt("show_ads_count"));
    }

    private string[] KeptFiles => Directory.GetFiles(folder, "prefs.json.damaged-*");

    /// <summary>
    /// The rows cover broken syntax, valid JSON that is no object, an empty file, a repeated key,
    /// and escapes for half a surrogate pair, which form no valid text.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ not json")]
    [InlineData("not an object", "[1, 2]")]
    [InlineData("null", "null")]
    [InlineData("empty", "")]
    [InlineData("a duplicate key", "{\"messaging_token\": \"a\", \"messaging_token\": \"b\"}")]
    [InlineData("a lone surrogate escape in a value", "{\"messaging_token\": \"ab\\uD800\"}")]
    [InlineData("a lone surrogate escape in a key", "{\"\\uDC00\": 1, \"show_ads_count\": 2}")]
    [InlineData("a lone surrogate escape deep inside", "{\"default_ad\": {\"list\": [\"\\uD83D\"]}}")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string damage, string content)
    {
        File.WriteAllText(Path.Combine(folder, "prefs.json"), content);

        Assert.Equal("", Preferences.GetString("messaging_token"));
        // One row does hold a show_ads_count of 2, yet 0 is expected: nothing is salvaged from a
        // damaged file.
        Assert.Equal(0, Preferences.GetInt("show_ads_count"));
        Preferences.SetString("messaging_token", "after");

        // Assert.Single returns the one element, so this checks both that there is a single copy
        // and that its text is unchanged.
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptFiles)));
        Preferences.Unload();
        Assert.True(Preferences.GetString("messaging_token") == "after", damage);
    }

    public static TheoryData<string, Func<string, string>> NotFiles => new()
    {
        { "a FIFO", SpecialFiles.Fifo },
        { "a link to /dev/zero", SpecialFiles.EndlessZeros },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_other_than_a_file_is_set_aside_at_once_with_what_it_is_and_the_store_starts_empty(string kind, Func<string, string> make)
    {
        make(Path.Combine(folder, "prefs.json"));
        var logged = new CapturingLogSink();
        // Added before the first read, because that read loads the file and logs the damage.
        Log.AddSink(logged);
        try
        {
            // Reading a FIFO can block and /dev/zero never ends, so the load has to notice the
            // kind of file rather than read it through.
            Assert.Equal(0, SpecialFiles.Promptly(() => Preferences.GetInt("show_ads_count")));
        }
        finally
        {
            Log.RemoveSink(logged);
        }
        Preferences.SetInt("show_ads_count", 1);

        Assert.Single(KeptFiles);
        Assert.Contains(logged.Lines, line => line.Contains("prefs.json is damaged") && line.Contains("not a regular file"));
        Preferences.Unload();
        Assert.True(Preferences.GetInt("show_ads_count") == 1, kind);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllText(path, "{ first");
        Preferences.GetInt("anything");
        // Makes the next read load from disk again and so meet the second damaged file; its copy
        // must not replace the first.
        Preferences.Unload();
        File.WriteAllText(path, "{ second");
        Preferences.GetInt("anything");

        Assert.Equal(["{ first", "{ second"], KeptFiles.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Stray_temporary_files_of_a_killed_write_are_removed_at_the_next_start()
    {
        Preferences.SetInt("kept", 1);
        Preferences.Unload();
        // Cut-off JSON under a temporary name: the next load must take its values from prefs.json
        // and delete this.
        File.WriteAllText(Path.Combine(folder, ".prefs.json.0123abcd.tmp"), "{\"half");

        Assert.Equal(1, Preferences.GetInt("kept"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Deleting_a_key_removes_it()
    {
        Preferences.SetInt("k", 1);
        Preferences.DeleteKey("k");
        // Forces HasKey to go back to the file, so the deletion must have been saved and not only
        // made in memory.
        Preferences.Unload();
        Assert.False(Preferences.HasKey("k"));
    }
}
