namespace AdServer;

/// <summary>One ad of the "ad-get" list, as sent: the ad record's members with absolute creative URLs.</summary>
public sealed record ServedAd(
    int Id,
    int AdGameStoreId,
    string Title,
    string Short,
    string Icon,
    string Banner,
    string VideoUrl,
    string Website,
    string InstallUrl);
