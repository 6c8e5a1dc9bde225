/*
 * Drives one SoundManager on a bare headless host and checks its two channels, bgm for music and
 * sfx for effects: what plays, how the mutes combine and how long the object lives. xUnit builds
 * the class anew for each test, so the constructor's manager, already stepped once, starts unmuted
 * every time.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.screens;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        // The assets are loaded before the manager is created, and the step gives it a first frame
        // before a test looks at it.
        GameAssets.EnsureLoaded();
        sound = SoundManager.Create();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_music_starts_looping_with_the_first_track_on_its_own_bus()
    {
        Assert.True(sound.bgm.IsPlaying);
        Assert.True(sound.bgm.Loop);
        Assert.Same(sound.bgmList[0], sound.bgm.Clip);
        // A gain on the music bus turns down the music and leaves the effects as they are.
        Assert.Equal((AudioBus.Music, AudioBus.Effects), (sound.bgm.Bus, sound.sfx.Bus));
    }

    [Fact]
    public void Music_off_then_sound_off_then_sound_on_brings_the_music_back_at_full_volume()
    {
        sound.MuteBGM();
        Assert.Equal((0f, 1f), (sound.bgm.Volume, sound.sfx.Volume));
        // MuteBGM silences only bgm, MuteSound both. UnmuteSound then sets both volumes to 1, even
        // though isMuteBgm stays true.
        sound.MuteSound();
        Assert.Equal((0f, 0f), (sound.bgm.Volume, sound.sfx.Volume));
        sound.UnmuteSound();

        Assert.Equal((1f, 1f), (sound.bgm.Volume, sound.sfx.Volume));
        Assert.True(sound.isMuteBgm);
        Assert.False(sound.isMuteSound);
    }

    [Fact]
    public void Clicks_overlap_and_stopping_the_paint_sound_cuts_them_too()
    {
        sound.PlaySFXButton();
        sound.PlaySFXButton();
        Assert.True(sound.sfx.IsPlaying);

        // Clicks and painting share sfx, so stopping the one stops the other, while bgm plays on.
        sound.StopSfxPaint();
        Assert.False(sound.sfx.IsPlaying);
        Assert.True(sound.bgm.IsPlaying);
    }

    [Fact]
    public void Every_finished_nail_and_every_button_sound_request_plays_on_the_effects_channel()
    {
        GameManager.OnComplete?.Invoke();
        Assert.True(sound.sfx.IsPlaying);
        // Silenced in between, so the last assertion cannot pass on the sound left over from
        // OnComplete.
        sound.StopSfxPaint();
        SoundManager.PlayButtonSound?.Invoke();
        Assert.True(sound.sfx.IsPlaying);
    }

    [Fact]
    public void A_second_sound_object_removes_itself_and_the_first_stays_the_instance()
    {
        var second = SoundManager.Create();
        // The second object is looked at after a step, by which time it must have gone.
        host.Step();
        Assert.Same(sound, SoundManager.Instance);
        Assert.False(Component.IsLive(second));
        Assert.Single(SceneObject.FindAll<SoundManager>());
    }

    [Fact]
    public void The_sound_object_survives_the_change_of_scene()
    {
        // The new scene is empty, so a manager found after the load can only be the old one.
        SceneManager.Register("Game", _ => { });
        SceneManager.LoadScene("Game");
        host.Step();
        Assert.True(Component.IsLive(sound));
        Assert.True(sound.bgm.IsPlaying);
    }
}
