using Engine.Audio;

/// <summary>
/// The grown-ups' two volumes as the game plays them: the mixer's music and effects bus gains, over the volumes the
/// child's switches give the sound object's channels, so a switch off still silences either. A slider's percent is
/// squared into its gain, so that half way sounds about half as loud and the quiet end has room to be set finely.
/// </summary>
public static class GrownUpsSound
{
    public static float Gain(int percent) => MathF.Pow(Math.Clamp(percent, 0, GrownUpsSettings.FullVolume) / (float)GrownUpsSettings.FullVolume, 2);

    public static void Hear(int musicPercent, int effectsPercent)
    {
        AudioSystem.SetBusGain(AudioBus.Music, Gain(musicPercent));
        AudioSystem.SetBusGain(AudioBus.Effects, Gain(effectsPercent));
    }

    /// <summary>The volumes kept in the preferences, at every start.</summary>
    public static void ApplySaved() => Hear(GrownUpsSettings.MusicVolume, GrownUpsSettings.EffectsVolume);
}
