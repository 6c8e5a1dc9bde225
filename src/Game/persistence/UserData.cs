/// <summary>
/// The player's progress: lock tables, tutorial and rate-us answer. One instance per process,
/// owned by <see cref="LocalDataManager"/> and changed in place by its users.
/// The fields are stored under these names, in this order.
/// </summary>
public sealed class UserData
{
    public bool hasRateUs;
    public int countRateUs;
    public bool isNew;

    // Lock tables by catalogue index: 1 = locked behind a rewarded video, 0 = free.
    public int[] dataPolish = [];
    public int[] dataPattern = [];
    public int[] dataSticker = [];

    /// <summary>Anything but what a fresh record holds, polish locks aside.</summary>
    internal bool HoldsProgress => hasRateUs || countRateUs != 0 || isNew || dataPattern.Length > 0 || dataSticker.Length > 0;
}
