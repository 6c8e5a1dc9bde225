using System.Text.Json;
using Engine.Diagnostics;

/// <summary>
/// Holds the player record for the whole process. The first access to <see cref="Instance"/>
/// loads it from the save file (or creates the file) and subscribes saving to the pause list;
/// from then on <see cref="userData"/> is the only truth and the file its copy.
/// </summary>
public sealed class LocalDataManager
{
    public const string AssetName = "Data manager";
    public const string SaveFilePath = "/Nail.krv";

    private static LocalDataManager? instance;

    // One shared handler, so each set-up subscribes the same object.
    private static readonly Action<bool> PauseHandler = OnApplicationPause;

    public UserData userData = new();

    /// <summary>Loads the manager's configuration asset by name; tests put their own in its place.</summary>
    internal static Func<string, LocalDataManager?> AssetLoader { get; set; } = LoadSource.LoadObject<LocalDataManager>;

    /// <summary>Adds a handler to the lifecycle relay's pause list; tests record it instead.</summary>
    internal static Action<Action<bool>> PauseSubscriber { get; set; } = handler => KRV.Common.DDOL.Instance.OnApplicationPauseE += handler;

    public static LocalDataManager Instance
    {
        get
        {
            if (instance == null) Setup();
            return instance!;
        }
        private set => instance = value;
    }

    /// <summary>Going to the background saves; coming back does nothing.</summary>
    public static void OnApplicationPause(bool pause)
    {
        if (pause) instance?.SaveLocalData();
    }

    public void SaveLocalData()
    {
        var data = new LocalData();
        data.data[0] = JsonTool.SerializeObject(userData);
        BinaryDataManager<LocalData>.SaveData(data);
    }

    internal void LoadLocalData()
    {
        try
        {
            userData = ToRecord(BinaryDataManager<LocalData>.LoadData());
        }
        catch (DamagedSaveFileException e)
        {
            userData = ToRecord(BinaryDataManager<LocalData>.ReplaceDamaged(e.Message));
        }
    }

    /// <summary>
    /// Whether the record is a new player's: no polish locks yet. A record without them that holds other
    /// progress is damaged, so its file is kept aside first: the new player's first save cannot overwrite it.
    /// </summary>
    public bool StartsNewPlayer()
    {
        if (userData.dataPolish.Length > 0) return false;
        if (userData.HoldsProgress) BinaryDataManager<LocalData>.KeepDamaged("its polish table is empty, yet the record holds progress");
        return true;
    }

    /// <summary>Forgets the loaded manager so that a test can start from a fresh process state.</summary>
    internal static void ResetForTests() => instance = null;

    private static void Setup()
    {
        var asset = AssetLoader(AssetName);
        if (asset == null)
        {
            var message = $"Missing asset \"{AssetName}\": the player record cannot be set up.";
            Log.Error(message);
            throw new InvalidOperationException(message);
        }
        Instance = asset;
        BinaryDataManager<LocalData>.dataPath = SaveFilePath;
        asset.LoadLocalData();
        PauseSubscriber(PauseHandler);
    }

    private static UserData ToRecord(LocalData stored)
    {
        if (stored.data.Length == 0) throw new DamagedSaveFileException("its array of texts is empty");
        try
        {
            var json = stored.data[0];
            if (PolishTableProblem(json) is { } problem) throw new DamagedSaveFileException(problem);
            return JsonTool.DeserializeObject<UserData>(json);
        }
        catch (JsonException e)
        {
            // The parser's own message quotes the rest of the text, which may be huge.
            var where = e.LineNumber is { } line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";
            throw new DamagedSaveFileException($"element 0 is not a JSON record{where}", e);
        }
    }

    /// <summary>
    /// Every record the game writes holds its polish table once; without it the game would take the record
    /// for a new player's and save over the progress. Null when the table is there.
    /// </summary>
    private static string? PolishTableProblem(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return null; // the record parser names this one
        var tables = document.RootElement.EnumerateObject().Where(p => p.NameEquals(nameof(UserData.dataPolish))).ToList();
        return tables.Count switch
        {
            0 => $"its record has no \"{nameof(UserData.dataPolish)}\" table",
            > 1 => $"its record has {tables.Count} \"{nameof(UserData.dataPolish)}\" tables",
            _ when tables[0].Value.ValueKind != JsonValueKind.Array => $"its \"{nameof(UserData.dataPolish)}\" table is {tables[0].Value.ValueKind.ToString().ToLowerInvariant()}, not an array",
            _ => null,
        };
    }
}
