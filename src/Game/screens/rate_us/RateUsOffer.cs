/// <summary>
/// When the rating question comes: after a finished design, while the player has not settled it, once a run
/// at most, so a child is not asked after every photo.
/// </summary>
public static class RateUsOffer
{
    private static bool offeredThisRun;

    /// <summary>Shows the popup if it is due; true when it was shown.</summary>
    public static bool AfterFinishedDesign()
    {
        if (offeredThisRun || LocalDataManager.Instance.userData.hasRateUs) return false;
        offeredThisRun = true;
        return HUDSystem.Instance.Show<RateUsPopup>() is not null;
    }

    /// <summary>Back to a fresh process, for tests.</summary>
    internal static void ResetForTests() => offeredThisRun = false;
}
