using Engine.Resources;
using Engine.Serialization;
using KRV.Ads;
using KRV.Common;
using KRV.FirebaseLib.FA;
using KRV.FirebaseLib.FCM;
using Sdk.Ads;

/// <summary>
/// The JSON types the first two scenes read and write. Building a type's reader takes reflection and compilation, tens
/// of milliseconds for the lot, so a worker builds them at launch while the window opens.
/// </summary>
public static class StartupJson
{
    private static readonly Type[] Configurations =
    [
        typeof(AdSimulationSettings), typeof(AdmobConfig), typeof(VeyAdsConfig), typeof(TweenManager), typeof(GAManager),
        typeof(FirebaseMessageManager), typeof(LocalDataManager), typeof(NailData), typeof(SoundData),
    ];

    private static readonly Type[] Records = [typeof(UserData), typeof(DataPost)];

    // A thread of its own, not one queued behind the art's painting; a type that cannot be read fails again, and is
    // reported, where the game loads it.
    public static void BeginPreparing() => Task.Factory.StartNew(Prepare, TaskCreationOptions.LongRunning);

    public static void Prepare()
    {
        ResourceStore.PrepareConfigReaders(Configurations);
        JsonUtility.Prepare(Records);
    }
}
