using Engine.Audio;

/// <summary>Every clip of the game, synthesised at start-up (in parallel) and looked up by the catalogue's names.</summary>
public static class SoundBook
{
    public static IReadOnlyDictionary<string, AudioClip> Make()
    {
        (string Name, Func<float[]> Make)[] recipes =
        [
            (SoundNames.Tune, () => TuneComposer.Compose()),
            (SoundNames.Button, EffectSynth.ButtonPop),
            (SoundNames.Correct, EffectSynth.CorrectChime),
            (SoundNames.Paint, () => EffectSynth.BrushSwish()),
            (SoundNames.Camera, () => EffectSynth.CameraShutter()),
        ];
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = new AudioClip(recipes[i].Name, recipes[i].Make(), Synth.Rate));
        return clips.ToDictionary(c => c.Name);
    }
}
