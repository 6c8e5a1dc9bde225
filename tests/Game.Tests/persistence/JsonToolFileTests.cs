/*
 * Checks the file side of both JsonTool classes against real files in a sandbox folder. One
 * resolves names inside the Resources folder under the data path, the other appends the caller's
 * text to the data path itself. Errors from the file system and the parser are expected to reach
 * the caller unchanged, except that the typed load answers null for a missing asset.
 */
using System.Text.Json;
using Engine.Platform;

namespace Game.Tests.persistence;

public sealed class JsonToolFileTests : IDisposable
{
    private readonly PersistenceSandbox sandbox = new();

    /// <summary>
    /// The sandbox field is set up before this body runs, so DataPath already points into it. The
    /// folder has to be made here because saving does not create missing folders.
    /// </summary>
    public JsonToolFileTests() => Directory.CreateDirectory(Path.Combine(AppPaths.DataPath, "Resources"));

    public void Dispose() => sandbox.Dispose();

    private static string ResourcesFile(string name) => Path.Combine(AppPaths.DataPath, "Resources", name + ".json");

    [Fact]
    public void Record_saved_as_json_loads_back()
    {
        JsonTool.SaveJson("record", new UserData { countRateUs = 3, dataPolish = [1, 0] });

        Assert.Equal(JsonTool.SerializeObject(new UserData { countRateUs = 3, dataPolish = [1, 0] }), File.ReadAllText(ResourcesFile("record")));
        Assert.Equal(JsonTool.LoadJson("record"), File.ReadAllText(ResourcesFile("record")));
        // The typed load goes through the parser as well, so the array must survive both
        // directions.
        Assert.Equal([1, 0], JsonTool.LoadJson<UserData>("record")!.dataPolish);
    }

    [Fact]
    public void Missing_asset_is_nothing_for_the_typed_load_and_an_error_for_the_text()
    {
        Assert.Null(JsonTool.LoadJson<UserData>("absent"));
        Assert.Throws<FileNotFoundException>(() => JsonTool.LoadJson("absent"));
    }

    [Fact]
    public void Create_json_file_replaces_the_text()
    {
        // The old text is longer than the new one, so writing over it without cutting the file
        // would leave a visible tail.
        File.WriteAllText(ResourcesFile("note"), "a much longer text than the new one");

        JsonTool.CreateJsonFile("note", "{}");

        Assert.Equal("{}", File.ReadAllText(ResourcesFile("note")));
    }

    [Fact]
    public void Create_json_file_of_a_record_keeps_an_existing_file()
    {
        // The typed overload writes a default record only where no file exists; the text overload
        // tested above replaces the file.
        JsonTool.CreateJsonFile<UserData>("fresh");
        File.WriteAllText(ResourcesFile("kept"), "mine");
        JsonTool.CreateJsonFile<UserData>("kept");

        Assert.Equal(SaveFileFixtures.FreshJson, File.ReadAllText(ResourcesFile("fresh")));
        Assert.Equal("mine", File.ReadAllText(ResourcesFile("kept")));
    }

    [Fact]
    public void Toolkit_writes_beside_the_data_path_with_the_callers_separator()
    {
        // The name brings its own slash: "/made" becomes made.json directly under the data path.
        // The second call must overwrite the first.
        KRV.Common.JsonTool.CreateJsonFile("/made", "[1]");
        KRV.Common.JsonTool.CreateJsonFile("/made", "[2]");
        KRV.Common.JsonTool.SaveJson("/saved", "{}");

        Assert.Equal("[2]", File.ReadAllText(Path.Combine(AppPaths.DataPath, "made.json")));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(AppPaths.DataPath, "saved.json")));
    }

    [Fact]
    public void Write_into_a_missing_folder_is_passed_on()
    {
        Assert.Throws<DirectoryNotFoundException>(() => JsonTool.SaveJson("no/such/folder", new UserData()));
        Assert.Throws<DirectoryNotFoundException>(() => KRV.Common.JsonTool.SaveJson("/no/such/folder", "{}"));
    }

    [Fact]
    public void Broken_json_is_passed_on()
    {
        Assert.Throws<JsonException>(() => JsonTool.DeserializeObject<UserData>("{\"countRateUs\":"));
    }
}
