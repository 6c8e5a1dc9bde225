/*
 * Brings the game to a named screen, presses Escape and compares what is then on top. Arrange
 * turns the name into taps and waits, and OnScreen reads the active objects back into the same
 * names. The arrival is asserted before the key press, so a failed set-up is not taken for a fault
 * of the back key.
 */
using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Game.Tests.screens;

/// <summary>Escape on each screen of the game, as the device back button: what a child sees after pressing it.</summary>
public sealed class BackKeyTests
{
    /// <summary>Plays the way a child would to the screen named.</summary>
    private static void Arrange(ScreensFixture fx, string screen)
    {
        switch (screen)
        {
            case "story":
                fx.Host.StepSeconds(1f);
                break;
            case "title":
                for (var i = 0; i < 3; i++) fx.Tap(fx.Screens.Story);
                fx.Host.StepSeconds(3.5f);
                break;
            case "menu":
                fx.GoToMenu();
                break;
            case "hand or foot":
                fx.GoToMenu();
                fx.Tap(fx.Screens.Menu.GetComponent<MenuPanel>()!.freestyleButton);
                break;
            case "decorating":
            // The steps match the plain case; the tutorial comes from the firstRun flag given to
            // the fixture.
            case "decorating in the tutorial":
                fx.GoToDesign();
                fx.Host.StepSeconds(1f);
                break;
            case "nail":
            case "nail in the tutorial":
                fx.GoToDesign();
                fx.Tap(fx.Ingame.playButton);
                fx.Host.StepSeconds(1f);
                fx.Tap(fx.Game.nailInteract[0]);
                fx.Host.StepSeconds(2f);
                break;
            case "offline dialog over decorating":
                fx.GoToDesign();
                // Must precede the check, which would otherwise find the real connection state.
                Device.ForcedOffline = true;
                CheckInternet.Instance!.CheckInternetAds();
                fx.Host.StepSeconds(2f);
                break;
            case "photo":
                fx.GoToDesign();
                fx.Host.StepSeconds(1f);
                // Set before OnComplete, so that a single completion leads to the photo without
                // playing five nails.
                fx.Game.countSession = 5;
                GameManager.OnComplete?.Invoke();
                fx.Host.StepSeconds(2f);
                break;
        }
    }

    /// <summary>What the child sees on top, in a word.</summary>
    private static string OnScreen(ScreensFixture fx)
    {
        var session = SceneObject.FindAll<SessionPlay>().Single();
        var dialog = CheckInternet.Instance;
        // The order of these tests matters: the dialog lies over a decorating screen that is still
        // there, so testing that screen first would hide it.
        if (dialog is not null && dialog.noInternetPanel.ActiveInHierarchy) return "offline dialog";
        if (fx.Ingame.captureContent is { ActiveInHierarchy: true }) return "photo";
        if (session.returnButton.SceneObject.ActiveInHierarchy) return "nail";
        if (fx.Ingame.SceneObject.ActiveInHierarchy) return "decorating";
        if (fx.Screens.PlayMode.ActiveInHierarchy) return "hand or foot";
        if (fx.Screens.Menu.ActiveInHierarchy) return "menu";
        if (fx.Screens.Start.SceneObject.ActiveInHierarchy) return "title";
        if (fx.Screens.Story.SceneObject.ActiveInHierarchy) return "story";
        return "nothing";
    }

    /// <summary>
    /// Each row gives the starting screen, whether it is a first run, and the screen expected
    /// afterwards. Decorating, for example, goes back to the menu, but in the tutorial Escape
    /// leaves it where it is.
    /// </summary>
    [Theory]
    [InlineData("story", false, "story")]
    [InlineData("title", false, "title")]
    [InlineData("menu", false, "menu")]
    [InlineData("hand or foot", false, "menu")]
    [InlineData("decorating", false, "menu")]
    [InlineData("decorating in the tutorial", true, "decorating")]
    [InlineData("nail", false, "decorating")]
    [InlineData("nail in the tutorial", true, "decorating")]
    [InlineData("offline dialog over decorating", false, "decorating")]
    [InlineData("photo", false, "photo")]
    public void Escape_does_what_the_screens_own_back_does(string screen, bool firstRun, string after)
    {
        using var fx = new ScreensFixture(firstRun: firstRun);
        Arrange(fx, screen);
        // Drops the qualifiers OnScreen never returns: "nail in the tutorial" becomes "nail", and
        // "offline dialog over decorating" becomes "offline dialog".
        Assert.Equal(screen.Replace(" in the tutorial", "").Replace(" over decorating", ""), OnScreen(fx));

        fx.Host.Pointer.PressKey(Key.Escape);
        fx.Host.StepSeconds(1.5f);

        Assert.Equal(after, OnScreen(fx));
    }

    [Fact]
    public void Escape_on_a_popup_over_the_decorating_screen_closes_only_the_popup()
    {
        using var fx = new ScreensFixture(firstRun: false);
        Arrange(fx, "decorating");
        HUDSystem.Instance.Show<SettingPanel>();

        fx.Host.Pointer.PressKey(Key.Escape);
        fx.Host.StepSeconds(1f);

        // OnScreen does not look at this stack, so both asserts are needed: this one shows the
        // popup closed, the next that the same press did not also go back to the menu.
        Assert.Empty(HUDSystem.Instance.Stack);
        Assert.Equal("decorating", OnScreen(fx));
    }
}
