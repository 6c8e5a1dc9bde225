namespace Sdk.Ads;

/// <summary>The reward an ad unit grants when its ad has run its length.</summary>
public sealed record Reward(string Type, double Amount);
