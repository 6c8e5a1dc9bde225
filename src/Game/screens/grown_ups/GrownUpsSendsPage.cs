using Engine.UI;

/// <summary>
/// What leaves this computer, in plain words: the game's own ad server with the device record member by member,
/// the IP lookup, where the ad pictures come from, and that analytics stay here. The page only tells: nothing on
/// it switches anything off.
/// </summary>
public sealed class GrownUpsSendsPage : GrownUpsPage
{
    public const string SwitchedOff = "Its ad network is switched off in this game: nothing is sent to it.";
    public const string When = "At the start and each time one of its own ads is shown or tapped, it sends:";

    public Text? server, when, ipLookup;
    /// <summary>One row a member of the device record: its name and its value on this computer.</summary>
    public Text[] names = [], values = [];

    public override void Refresh(GrownUpsVisit visit)
    {
        var sends = SentData.AdNetworkSends;
        if (server is not null) server.Value = $"The game's ad server: {SentData.AdServer}";
        if (when is not null) when.Value = sends ? When : SwitchedOff;
        if (ipLookup is not null) ipLookup.Value = $"The IP lookup, {SentData.IpLookup}, is asked once for the country.";
        var members = sends ? SentData.DeviceRecord() : [];
        for (var i = 0; i < names.Length && i < values.Length; i++)
        {
            var shown = i < members.Count;
            names[i].SceneObject.SetActive(shown);
            values[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            names[i].Value = members[i].Name;
            values[i].Value = members[i].Value;
        }
    }
}
