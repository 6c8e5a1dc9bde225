using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.UI;
using Sdk.Analytics;

/// <summary>
/// Five stars: four or five open the game's store page, one to three only thank the player, "later" asks again
/// another time (twice later and the question is settled). Each star button's object is named with its number.
/// </summary>
public sealed class RateUsPopup : Panel
{
    public const string link = "market://details?id=";
    private const float HighStarDelay = 0.75f;
    private const float LowStarDelay = 2f;

    public SceneObject? mainRate;
    public SceneObject? lowRate;
    public SceneObject[] stars = [];
    public SceneObject[] starsFrame2 = [];
    public ButtonBase? maybe;
    public string packageName = "";
    public int starCount;

    private bool rated;

    public RateUsPopup()
    {
        tapToHide = true;
        physicBackEnable = true;
    }

    protected override void Start() => maybe?.onClick.AddListener(MaybeLater);

    /// <summary>Every showing starts at the question with no star lit.</summary>
    public override void Show(object? data = null, bool duplicated = false)
    {
        rated = false;
        maybe?.SceneObject.SetActive(true);
        mainRate?.SetActive(true);
        lowRate?.SetActive(false);
        Light(stars, 0);
        base.Show(data, duplicated);
    }

    public void ButtonStarClicked()
    {
        // One answer per showing: further taps while the thanks are shown would open the store twice.
        if (rated) return;
        var name = EventSystem.CurrentSelected?.Name;
        if (!int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var stars))
        {
            Log.Warning($"Rate us: the star \"{name}\" is not named with its number");
            return;
        }
        rated = true;
        starCount = stars;
        if (starCount > 3) HighStar();
        else LowStar();
        var eventName = "Rate_" + starCount + "Star";
        AnalyticsService.LogEvent(eventName, eventName, starCount);
    }

    public void MaybeLater()
    {
        var record = LocalDataManager.Instance.userData;
        record.countRateUs++;
        Dismiss();
        if (record.countRateUs > 1) record.hasRateUs = true;
    }

    private void HighStar()
    {
        maybe?.SceneObject.SetActive(false);
        mainRate?.SetActive(true);
        lowRate?.SetActive(false);
        Light(stars, starCount);
        Tween.Delay(HighStarDelay, () =>
        {
            LocalDataManager.Instance.userData.hasRateUs = true;
            Dismiss();
            ParentalGate.Open(link + packageName);
        }, ignoreTimeScale: true).SetTarget(this);
    }

    private void LowStar()
    {
        LocalDataManager.Instance.userData.hasRateUs = true;
        mainRate?.SetActive(false);
        lowRate?.SetActive(true);
        Light(starsFrame2, starCount);
        Tween.Delay(LowStarDelay, Dismiss, ignoreTimeScale: true).SetTarget(this);
    }

    private static void Light(SceneObject[] row, int count)
    {
        for (var i = 0; i < row.Length; i++) row[i].SetActive(i < count);
    }
}
