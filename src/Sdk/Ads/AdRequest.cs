namespace Sdk.Ads;

/// <summary>One request for an ad. The game sends it without extras; they are kept only to be seen in tests.</summary>
public sealed class AdRequest
{
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
