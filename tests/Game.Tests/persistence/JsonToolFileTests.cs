using System.Text.Json;
using Engine.Platform;

public sealed class JsonToolFileTests : IDisposable
{
    private readonly PersistenceSandbox sandbox = new();

    public JsonToolFileTests() => Directory.CreateDirectory(Path.Combine(AppPaths.DataPath, "Resources"));

    public void Dispose() => sandbox.Dispose();

    private static string ResourcesFile(string name) => Path.Combine(AppPaths.DataPath, "Resources", name + ".json");

    [Fact]
    public void RecordSavedAsJsonLoadsBack()
    {
        JsonTool.SaveJson("record", new UserData { countRateUs = 3, dataPolish = [1, 0] });

        Assert.Equal(JsonTool.SerializeObject(new UserData { countRateUs = 3, dataPolish = [1, 0] }), File.ReadAllText(ResourcesFile("record")));
        Assert.Equal(JsonTool.LoadJson("record"), File.ReadAllText(ResourcesFile("record")));
        Assert.Equal([1, 0], JsonTool.LoadJson<UserData>("record")!.dataPolish);
    }

    [Fact]
    public void MissingAssetIsNothingForTheTypedLoadAndAnErrorForTheText()
    {
        Assert.Null(JsonTool.LoadJson<UserData>("absent"));
        Assert.Throws<FileNotFoundException>(() => JsonTool.LoadJson("absent"));
    }

    [Fact]
    public void CreateJsonFileReplacesTheText()
    {
        File.WriteAllText(ResourcesFile("note"), "a much longer text than the new one");

        JsonTool.CreateJsonFile("note", "{}");

        Assert.Equal("{}", File.ReadAllText(ResourcesFile("note")));
    }

    [Fact]
    public void CreateJsonFileOfARecordKeepsAnExistingFile()
    {
        JsonTool.CreateJsonFile<UserData>("fresh");
        File.WriteAllText(ResourcesFile("kept"), "mine");
        JsonTool.CreateJsonFile<UserData>("kept");

        Assert.Equal(SaveFileFixtures.FreshJson, File.ReadAllText(ResourcesFile("fresh")));
        Assert.Equal("mine", File.ReadAllText(ResourcesFile("kept")));
    }

    [Fact]
    public void ToolkitWritesBesideTheDataPathWithTheCallersSeparator()
    {
        KRV.Common.JsonTool.CreateJsonFile("/made", "[1]");
        KRV.Common.JsonTool.CreateJsonFile("/made", "[2]");
        KRV.Common.JsonTool.SaveJson("/saved", "{}");

        Assert.Equal("[2]", File.ReadAllText(Path.Combine(AppPaths.DataPath, "made.json")));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(AppPaths.DataPath, "saved.json")));
    }

    [Fact]
    public void WriteIntoAMissingFolderIsPassedOn()
    {
        Assert.Throws<DirectoryNotFoundException>(() => JsonTool.SaveJson("no/such/folder", new UserData()));
        Assert.Throws<DirectoryNotFoundException>(() => KRV.Common.JsonTool.SaveJson("/no/such/folder", "{}"));
    }

    [Fact]
    public void BrokenJsonIsPassedOn()
    {
        Assert.Throws<JsonException>(() => JsonTool.DeserializeObject<UserData>("{\"countRateUs\":"));
    }
}
