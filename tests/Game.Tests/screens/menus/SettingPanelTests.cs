/*
 * Tests the settings panel through real taps and the Escape key, with the panel already open over
 * the menu when each test begins. Music and sound are separate buttons, but the sound button acts
 * on both channels, so a button's picture and the volume can differ. The other tests close the
 * panel and check that it is only hidden and that the menu stays.
 */
using Engine.Core;
using Engine.Input;
using Engine.Resources;
using Engine.UI;

namespace Game.Tests.screens.menus;

public sealed class SettingPanelTests : IDisposable
{
    private readonly ScreensFixture fx = new(firstRun: false);
    private readonly SettingPanel panel;

    /// <summary>
    /// The menu has to be on screen before its button can be tapped, and Single throws unless the
    /// tap made exactly one panel.
    /// </summary>
    public SettingPanelTests()
    {
        fx.GoToMenu();
        fx.Tap(fx.Screens.Menu.GetComponent<MenuPanel>()!.settingButton);
        panel = SceneObject.FindAll<SettingPanel>().Single();
    }

    public void Dispose() => fx.Dispose();

    private static string? Picture(Button button) => button.GetComponent<Image>()!.Sprite?.Name;

    [Fact]
    public void Music_off_then_sound_off_then_sound_on_plays_music_again_under_the_music_off_picture()
    {
        var sound = SoundManager.Instance!;
        fx.Tap(panel.bgmButton);
        Assert.Equal(0f, sound.bgm.Volume);
        Assert.Equal(ButtonPainter.ButtonName("music_off"), Picture(panel.bgmButton));

        fx.Tap(panel.soundButton);
        Assert.Equal((0f, 0f), (sound.bgm.Volume, sound.sfx.Volume));
        Assert.Equal(ButtonPainter.ButtonName("sound_off"), Picture(panel.soundButton));

        // Sets both channels back to 1 although music was switched off by itself before. The music
        // button isn't repainted, so it goes on showing music_off.
        fx.Tap(panel.soundButton);
        Assert.Equal((1f, 1f), (sound.bgm.Volume, sound.sfx.Volume));
        Assert.Equal(ButtonPainter.ButtonName("sound_on"), Picture(panel.soundButton));
        Assert.Equal(ButtonPainter.ButtonName("music_off"), Picture(panel.bgmButton));
    }

    [Fact]
    public void Closing_and_opening_again_shows_the_same_panel_in_its_last_state()
    {
        fx.Tap(panel.bgmButton);
        fx.Tap(panel.closeButton);
        Assert.False(panel.SceneObject.ActiveSelf);

        fx.Tap(fx.Screens.Menu.GetComponent<MenuPanel>()!.settingButton);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.isMuteBgm);
        // The second tap must reuse the hidden panel, mute state included, and not build another.
        Assert.Single(SceneObject.FindAll<SettingPanel>());
        Assert.NotNull(ResourceStore.GetSprite(Picture(panel.bgmButton)));
    }

    [Fact]
    public void Escape_closes_the_settings_and_leaves_the_menu_on_screen()
    {
        fx.Host.Pointer.PressKey(Key.Escape);
        fx.Host.Step(2);
        Assert.False(panel.SceneObject.ActiveSelf);
        // The menu itself is no entry of the stack, so closing the only panel leaves the stack
        // empty.
        Assert.Empty(HUDSystem.Instance.Stack);
        Assert.True(fx.Screens.Menu.ActiveSelf);
    }
}
