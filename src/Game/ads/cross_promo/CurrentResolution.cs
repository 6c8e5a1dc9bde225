namespace KRV.CrossPromoIAA;

/// <summary>The screen's shape, which picks the creatives: wide phones, long phones, tablets.</summary>
public enum CurrentResolution
{
    /// <summary>Width over height at least 1.7 and below 2.0.</summary>
    NormalScreen = 0,
    /// <summary>2.0 or more.</summary>
    LongScreen = 1,
    /// <summary>Below 1.7.</summary>
    TabletScreen = 2,
}
