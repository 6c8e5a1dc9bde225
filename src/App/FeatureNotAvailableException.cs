namespace App;

/// <summary>An option whose feature this build does not have yet.</summary>
internal sealed class FeatureNotAvailableException(string feature) : Exception(feature);
