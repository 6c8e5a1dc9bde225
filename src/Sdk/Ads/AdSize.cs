namespace Sdk.Ads;

/// <summary>
/// A banner size in density-independent units. The smart banner spans the screen's width and takes the height
/// the screen's height calls for: 32 up to 400 units of screen height, 50 up to 720, 90 above.
/// </summary>
public sealed record AdSize(string Name, int Width, int Height, bool IsFullWidth = false)
{
    public static readonly AdSize SmartBanner = new(nameof(SmartBanner), 0, 0, IsFullWidth: true);
    public static readonly AdSize Banner = new(nameof(Banner), 320, 50);
    public static readonly AdSize MediumRectangle = new(nameof(MediumRectangle), 300, 250);
    public static readonly AdSize IABBanner = new(nameof(IABBanner), 468, 60);
    public static readonly AdSize Leaderboard = new(nameof(Leaderboard), 728, 90);

    /// <summary>The height in units on a screen <paramref name="screenHeightDp"/> units tall.</summary>
    public int HeightOn(float screenHeightDp) =>
        !IsFullWidth ? Height : screenHeightDp <= 400 ? 32 : screenHeightDp <= 720 ? 50 : 90;
}
