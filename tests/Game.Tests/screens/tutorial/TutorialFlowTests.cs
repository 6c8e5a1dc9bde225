/*
 * Walks the tutorial hand through the real screens: menu, design button, play button, nail,
 * completion. The constructor builds the panel over the screens' own buttons and hands it to the
 * start screen, which must happen before the menu is opened. Taps move the hand on, while the
 * finished painting is raised directly as an event.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Tests.screens.tutorial;

/// <summary>The first run's pointing hand on the real screens, moved on by the player's taps.</summary>
public sealed class TutorialFlowTests : IDisposable
{
    private readonly ScreensFixture screens = new();
    private readonly Transform nail = new SceneObject("Nail Marker").Transform;
    private readonly TutorialPanel tutorial;

    public TutorialFlowTests()
    {
        // With the nail here, the hand beside it is expected at (-1, 2, 0) + (1, -1, 0) = (0, 1,
        // 0).
        nail.Position = new Vector3(-1, 2, 0);
        var play = screens.Ingame.playButton.Transform;
        tutorial = TutorialLayout.Build(TutorialLayout.MarkDesignCard(screens.Screens.DesignButton.Transform), TutorialLayout.MarkPlayButton(play),
            nail, TutorialLayout.StrokeOver(nail, 0.6f, 1.2f));
        screens.Screens.Start.tutPanel = tutorial.SceneObject;
    }

    public void Dispose() => screens.Dispose();

    private Vector3 Hand => tutorial.handTrans.Position;

    /// <summary>The tap's release came a frame or two ago, so the bob has only just begun.</summary>
    private void AssertJustPlaced(Vector3 expected) =>
        Assert.True(Vector3.Distance(expected, Hand) < 0.15f, $"expected the hand near {expected}, it is at {Hand}");

    [Fact]
    public void The_hand_follows_the_taps_from_the_design_button_to_the_play_button_to_a_nail_and_completion_unlocks_the_buttons()
    {
        screens.GoToMenu();
        Assert.True(tutorial.SceneObject.ActiveSelf);

        screens.Tap(screens.Screens.DesignButton);
        var play = screens.Ingame.playButton;
        AssertJustPlaced(tutorial.ingameTutPlayTrans.Position + new Vector3(1, -2, 0));

        screens.Tap(play);
        AssertJustPlaced(nail.Position + new Vector3(1, -1, 0));
        // The back button stays locked while the tutorial runs, which gives the unlocking below
        // something to prove.
        Assert.False(screens.Ingame.backButton.Interactable);

        // Raised without painting anything; the call throws if nobody has subscribed.
        GameManager.OnCompletePaint!();

        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.True(screens.Ingame.backButton.Interactable);
        Assert.True(screens.Screens.Menu.GetComponent<MenuPanel>()!.freestyleButton.Interactable);
    }
}
