/// <summary>
/// How loud the sounds are mixed, in LUFS (loudness units under full scale). Every effect is as loud as every
/// other over its loudest 400 ms, so none drowns or startles; the music sits well under them, so an effect is
/// always heard over it.
/// </summary>
public static class SoundLevels
{
    public const double Effect = -19;
    public const double Music = -26;

    /// <summary>Seconds of fade at each end of an effect.</summary>
    public const float EffectFade = 0.008f;
}
