namespace Sdk.Ads;

/// <summary>What the mediation chose for an ad: the class name of the adapter that served it.</summary>
public sealed record ResponseInfo(string MediationAdapterClassName);
