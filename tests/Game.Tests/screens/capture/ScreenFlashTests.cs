/*
 * Checks how ScreenFlash brings up the decorating screen on two GameManager events: choosing a
 * play mode switches at once, returning to the menu switches behind a white flash. Each test wires
 * one flash to three bare scene objects, raises an event and reads which objects are active and
 * how opaque the flash is.
 */
using Engine.Core;
using Game.Tests.game;

namespace Game.Tests.screens.capture;

public sealed class ScreenFlashTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly SceneObject ingame = new("Ingame Panel"), gameplay = new("Gameplay Canvas"), playMode = new("Play Mode Panel");
    private readonly ScreenFlash screenFlash;

    public ScreenFlashTests()
    {
        // Both start switched off, so finding them active later proves that the flash switched
        // them on.
        ingame.SetActive(false);
        gameplay.SetActive(false);
        screenFlash = CaptureLayout.Flash(ingame, gameplay, playMode);
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Choosing_hand_or_foot_brings_the_decorating_screen_at_once_without_a_flash()
    {
        GameManager.OnChoosePlayMode!();

        Assert.True(ingame.ActiveSelf && gameplay.ActiveSelf);
        Assert.False(playMode.ActiveSelf);
        Assert.Equal(0, screenFlash.flash!.Color.A);
        Assert.Same(screenFlash, ScreenFlash.Instance);
    }

    [Fact]
    public void Returning_to_the_menu_switches_the_screens_behind_a_full_white_flash_that_then_fades()
    {
        GameManager.OnReturnMenu!();
        // The switch must fall between 0.45 and 0.55 seconds, while the white hides it, and the
        // fade must be over by 1.1.
        fixture.Host.StepSeconds(0.45f);
        Assert.False(ingame.ActiveSelf);
        Assert.True(screenFlash.flash!.Color.A > 0.9f);

        fixture.Host.StepSeconds(0.1f);
        Assert.True(ingame.ActiveSelf && gameplay.ActiveSelf);

        fixture.Host.StepSeconds(0.55f);
        Assert.Equal(0, screenFlash.flash.Color.A);
    }

    [Fact]
    public void A_destroyed_flash_leaves_the_game_events()
    {
        SceneObject.Destroy(screenFlash.SceneObject);
        fixture.Host.Step();

        // Null means no handler is left at all, so a later event cannot reach the destroyed
        // object.
        Assert.Null(GameManager.OnReturnMenu);
        Assert.Null(ScreenFlash.Instance);
    }
}
