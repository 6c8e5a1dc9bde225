/*
 * Measures what a player would hear as the channel's own volume, set by the child's switches,
 * times the gain of its bus, set by the grown-ups' sliders. The gain isn't linear: the expected
 * numbers are the square of the share, so 50 % is heard as 0.25 and 20 % as 0.04. One test drags
 * the sliders and starts the game again on the same data folder; the other plays the switches
 * against the volumes.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Game.Tests.screens;

namespace Game.Tests.screens.grown_ups;

/// <summary>The grown-ups' volumes: heard at once, kept, applied at the next start, and always under the child's switches.</summary>
public sealed class GrownUpsSoundTests
{
    /// <summary>How loud a channel plays: the switch's volume on the channel times the grown-ups' gain on its bus.</summary>
    private static float Heard(bool music)
    {
        // As a product it is 0 when either side is 0, which is why a switch that is off wins over
        // any slider.
        var channel = music ? SoundManager.Instance!.bgm : SoundManager.Instance!.sfx;
        return channel.Volume * AudioSystem.BusGain(channel.Bus);
    }

    private static GrownUpsSoundPage SoundPage(GrownUpsPanel corner) => (GrownUpsSoundPage)corner.pages[(int)GrownUpsPanel.Page.Sound];

    [Fact]
    public void The_volumes_are_heard_while_moving_kept_when_let_go_and_played_at_the_next_start()
    {
        // Both starts of the game share this folder, which is how the second finds the volumes
        // saved by the first.
        var folder = Directory.CreateTempSubdirectory("grown-ups-sound-").FullName;
        try
        {
            using (var first = new ScreensFixture(firstRun: false, dataFolder: folder))
            {
                Assert.Equal((1f, 1f), (Heard(music: true), Heard(music: false)));
                var page = SoundPage(GrownUpsCorner.EnterFromAlbum(first));
                var slider = page.music!;
                var track = slider.GetComponent<Engine.UI.RectTransform>()!.WorldRect;

                // Presses and moves by hand, as GrownUpsCorner.Slide would also let go, and the
                // checks below need the state in mid-drag: heard already, not yet stored.
                first.Host.Pointer.PressWorld(slider.HandleRect!.Transform.Position);
                first.Host.Pointer.MoveToWorld(new System.Numerics.Vector3(track.X + track.Width / 2, track.Center.Y, 0));
                first.Host.StepUntilPointerIdle();
                first.Host.Step();
                Assert.Equal(0.25f, Heard(music: true), 0.02f);
                Assert.Equal("50 %", page.musicValue!.Value);
                Assert.False(Preferences.HasKey(GrownUpsSettings.MusicVolumeKey)); // not a file write a frame while it moves
                first.Host.Pointer.Release();
                first.Host.Step(2);
                Assert.Equal(50, GrownUpsSettings.MusicVolume);

                // Lets earlier sounds run out, so that a playing effects channel further down can
                // only come from the slider.
                first.Host.Step(120);
                Assert.False(SoundManager.Instance!.sfx.IsPlaying);
                GrownUpsCorner.Slide(first, page.effects!, 0.2f);
                Assert.Equal(20, GrownUpsSettings.EffectsVolume);
                Assert.True(SoundManager.Instance!.sfx.IsPlaying); // the sample, at the new volume
                Assert.Equal(0.04f, Heard(music: false), 0.01f);
            }

            // Disposed at the end of the try block, before the finally block deletes the folder it
            // uses.
            using var again = new ScreensFixture(firstRun: false, dataFolder: folder);
            Assert.Equal(0.25f, Heard(music: true), 0.02f);
            Assert.Equal(0.04f, Heard(music: false), 0.01f);
            var shown = SoundPage(GrownUpsCorner.EnterFromAlbum(again));
            Assert.Equal(("50 %", "20 %"), (shown.musicValue!.Value, shown.effectsValue!.Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_switch_off_silences_whatever_the_volume_and_on_plays_at_the_grown_ups_volume()
    {
        using var screens = new ScreensFixture(firstRun: false);
        GrownUpsSettings.MusicVolume = 80;
        GrownUpsSettings.EffectsVolume = 60;
        GrownUpsSound.ApplySaved();
        screens.GoToMenu();
        screens.Tap(screens.Screens.Menu.GetComponent<MenuPanel>()!.settingButton);
        var settings = SceneObject.FindAll<SettingPanel>().Single();

        screens.Tap(settings.bgmButton);
        Assert.Equal(0f, Heard(music: true));
        // The music switch leaves the effects alone: 0.6 times 0.6 is 0.36.
        Assert.Equal(0.36f, Heard(music: false), 0.01f);
        screens.Tap(settings.soundButton);
        Assert.Equal((0f, 0f), (Heard(music: true), Heard(music: false)));

        // A grown-up turns both all the way up meanwhile: the switches still hold.
        GrownUpsSound.Hear(100, 100);
        Assert.Equal((0f, 0f), (Heard(music: true), Heard(music: false)));
        // Hear changed the gains without storing them, so the saved 80 and 60 can be brought back
        // here.
        GrownUpsSound.ApplySaved();
        // The sound switch brings back both channels, the music too, though its own switch was
        // turned off first: 0.8 times 0.8 is 0.64.
        screens.Tap(settings.soundButton);
        Assert.Equal(0.64f, Heard(music: true), 0.01f);
        Assert.Equal(0.36f, Heard(music: false), 0.01f);
    }
}
