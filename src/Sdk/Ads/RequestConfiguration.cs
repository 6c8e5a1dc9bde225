namespace Sdk.Ads;

/// <summary>Whether requests are to be treated as coming from a child's app.</summary>
public enum ChildDirectedTreatment
{
    Unspecified,
    False,
    True,
}

/// <summary>Settings that apply to every request of the process.</summary>
public sealed record RequestConfiguration(ChildDirectedTreatment TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified);
