using System.Text.Json;
using KRV.Ads;

/// <summary>
/// What leaves this computer, for the grown-ups' page that tells it: the device record the game's own ad network
/// sends its server, member by member with this computer's values (the one sent this run once there is one), and
/// the addresses it goes to. The messaging token itself is never shown, only whether there is one.
/// </summary>
public static class SentData
{
    public const string TokenMember = "fb_token";
    public const string NotAskedYet = "(not asked yet)";

    public sealed record Member(string Name, string Value);

    /// <summary>Whether the in-house network sends anything at all: it has its settings and they do not switch it off.</summary>
    public static bool AdNetworkSends => VeyAdsManager.Config is { IsBlockAds: false };

    public static string AdServer => VeyAdsManager.Config?.URL ?? VeyAdsConfig.URL_Main;

    /// <summary>How many members the device record has: its public fields are its JSON members.</summary>
    public static int DeviceRecordSize => typeof(DataPost).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Length;

    public static string IpLookup => VeyAdsConfig.IpLookupURL + "/json/";

    /// <summary>The device record in the order it is sent; before the IP lookup has answered, country and region are not known yet.</summary>
    public static IReadOnlyList<Member> DeviceRecord()
    {
        var record = VeyAdsNetworking.DataPost ?? new DataPost(NotAskedYet, NotAskedYet);
        using var json = JsonDocument.Parse(Engine.Serialization.JsonUtility.ToJson(record));
        return json.RootElement.EnumerateObject()
            .Select(member => new Member(member.Name, Shown(member.Name, member.Value.GetString() ?? "")))
            .ToArray();
    }

    private static string Shown(string member, string value) =>
        member == TokenMember ? (value.Length > 0 ? "set" : "not set") : value;
}
