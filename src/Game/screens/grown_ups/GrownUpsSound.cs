/// <summary>
/// The grown-ups' two volumes as the game plays them: a gain over the music and one over the effects, under the
/// child's switches, which still silence either. A slider's percent is squared into its gain, so that half way
/// sounds about half as loud and the quiet end has room to be set finely.
/// </summary>
public static class GrownUpsSound
{
    private static readonly IVolumeGains Gains = new SoundManagerGains();

    public static float Gain(int percent) => MathF.Pow(Math.Clamp(percent, 0, GrownUpsSettings.FullVolume) / (float)GrownUpsSettings.FullVolume, 2);

    public static void Hear(int musicPercent, int effectsPercent) => Gains.Set(Gain(musicPercent), Gain(effectsPercent));

    /// <summary>The volumes kept in the preferences, at every start.</summary>
    public static void ApplySaved() => Hear(GrownUpsSettings.MusicVolume, GrownUpsSettings.EffectsVolume);

    /// <summary>The sound object's two channels carry the gains, over the volumes its switches set.</summary>
    private sealed class SoundManagerGains : IVolumeGains
    {
        public void Set(float music, float effects)
        {
            if (SoundManager.Instance is not { } sound) return;
            sound.bgm.Gain = music;
            sound.sfx.Gain = effects;
        }
    }
}
