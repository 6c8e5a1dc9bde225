namespace Sdk.Ads;

/// <summary>One request for an ad; the game's carry no extras, so the simulated network reads nothing from it.</summary>
public sealed class AdRequest;
