/*
 * Plays a clip once through a Raylib sound alias: the base class calls the hooks, and Release
 * frees the alias whether Tick sees the end or the owner stops it.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>A single play of an uploaded clip, through an alias of its sound so that plays can overlap.</summary>
internal sealed class RaylibSoundVoice(AudioClip clip, Sound sound) : AudioVoice(clip, loop: false)
{
    private readonly Sound alias = Raylib.LoadSoundAlias(sound);

    protected override void StartSounding(float startVolume, bool held)
    {
        Raylib.SetSoundVolume(alias, startVolume);
        Raylib.PlaySound(alias);
        // Must follow PlaySound, which clears any pause.
        if (held) Raylib.PauseSound(alias);
    }

    protected override void ApplyHold(bool held)
    {
        if (held) Raylib.PauseSound(alias);
        else Raylib.ResumeSound(alias);
    }

    protected override void ApplyVolume(float value) => Raylib.SetSoundVolume(alias, value);

    protected override void Tick(float seconds)
    {
        // A paused sound also reports not playing; held voices are not ticked, so a pause never
        // ends one.
        if (!Raylib.IsSoundPlaying(alias)) RanOut();
    }

    protected override void Release()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
