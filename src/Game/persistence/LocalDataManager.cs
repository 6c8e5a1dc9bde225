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

    public void SaveLocalData() => BinaryDataManager<LocalData>.SaveData(Stored());

    /// <summary>The record as it is now, in a new file beside the save file named with <paramref name="suffix"/>; never over a file.</summary>
    public string SaveCopy(string suffix) => BinaryDataManager<LocalData>.SaveCopy(Stored(), suffix);

    private LocalData Stored()
    {
        var data = new LocalData();
        data.data[0] = JsonTool.SerializeObject(userData);
        return data;
    }

    internal void LoadLocalData()
    {
        try
        {
            userData = ToRecord(BinaryDataManager<LocalData>.LoadData(), out var problem);
            // What could be read goes on, and is written at once, but only once the damaged file is safe aside.
            if (problem is not null && BinaryDataManager<LocalData>.KeepDamaged(problem, "went on with what could be read of it")) SaveLocalData();
        }
        catch (DamagedSaveFileException e)
        {
            userData = ToRecord(BinaryDataManager<LocalData>.ReplaceDamaged(e.Message), out _);
        }
    }

    /// <summary>
    /// Whether the record is a new player's: no polish locks and nothing else yet. A record with progress and no polish
    /// locks keeps its progress; its polish table is filled as a catalogue that grew fills it.
    /// </summary>
    public bool StartsNewPlayer() => userData.dataPolish.Length == 0 && !userData.HoldsProgress;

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

    private static UserData ToRecord(LocalData stored, out string? problem)
    {
        if (stored.data.Length == 0) throw new DamagedSaveFileException("its array of texts is empty");
        return UserDataReader.Read(stored.data[0], out problem);
    }
}
