using System.Text.Json;
using AdServer.Creatives;

namespace AdServer;

/// <summary>The bodies the server sends, in the members and order the game's client reads.</summary>
internal static class WireAnswers
{
    public static string Ok(string message) => JsonSerializer.Serialize(new { code = 200, message });

    public static string Failure(int code, string message) => JsonSerializer.Serialize(new { code, message });

    public static string AdList(IEnumerable<ServedAd> ads, int showLimit) => JsonSerializer.Serialize(new
    {
        code = 200,
        ad_count = showLimit,
        data = ads.Select(ad => new
        {
            id = ad.Id,
            ad_game_store_id = ad.AdGameStoreId,
            icon = ad.Icon,
            title = ad.Title,
            @short = ad.Short,
            video_url = ad.VideoUrl,
            website = ad.Website,
            banner = ad.Banner,
            install_url = ad.InstallUrl,
        }),
    });

    /// <summary>The IP lookup's answer for a machine on the loopback: a made-up place, never a real one.</summary>
    public static string IpLookup(string address) => JsonSerializer.Serialize(new
    {
        status = "success",
        country = "Loopback",
        countryCode = "ZZ",
        region = "LO",
        regionName = "Localhost",
        city = "Localhost",
        zip = "00000",
        lat = 0.0,
        lon = 0.0,
        timezone = "UTC",
        isp = "Reference ad server",
        org = "Reference ad server",
        @as = "AS0 Reference ad server",
        query = address,
    });

    /// <summary>A JSON answer cut off in the middle of the ad list.</summary>
    public const string Truncated = "{\"code\":200,\"ad_count\":3,\"data\":[{\"id\":1,\"title\":\"Cupc";

    /// <summary>The ads of the themes, their creatives under <paramref name="creativeBase"/>.</summary>
    public static IReadOnlyList<ServedAd> Ads(Uri creativeBase) => AdTheme.All.Select((theme, i) =>
    {
        var id = i + 1;
        return new ServedAd(
            id,
            9000 + id,
            theme.Title,
            theme.Short,
            new Uri(creativeBase, CreativeSet.IconFile(id)).ToString(),
            new Uri(creativeBase, CreativeSet.BannerFile(id)).ToString(),
            new Uri(creativeBase, CreativeSet.VideoFile(id)).ToString(),
            $"https://games.example/{theme.Slug}",
            $"https://store.example/apps/details?id=com.example.{theme.Slug.Replace("-", "")}");
    }).ToList();
}
