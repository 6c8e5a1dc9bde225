namespace Sdk.Ads;

/// <summary>What an impression earned: micros of the currency (1,000,000 make one unit) and how exact the figure is.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode, int Precision);
