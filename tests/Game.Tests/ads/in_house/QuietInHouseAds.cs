using System.Runtime.CompilerServices;
using KRV.Ads;

namespace Game.Tests.ads.in_house;

/// <summary>
/// The test process starts with the in-house network switched off, so a test that only creates the ads facade
/// never reaches out to the maker's hosts; the in-house tests switch it on against the reference server.
/// </summary>
internal static class QuietInHouseAds
{
    public static VeyAdsConfig Off => new() { isBlockAds = true };

#pragma warning disable CA2255 // a test assembly's own start-up
    [ModuleInitializer]
    internal static void SwitchOff() => VeyAdsManager.UseConfig(Off);
#pragma warning restore CA2255
}
