/*
 * Tests the tutorial panel alone, over three plain markers, by raising the game manager's static
 * events and measuring the hand after set times. Overlay sets the first-run flag, builds and
 * activates the panel, then steps a frame, so a test begins with the panel running. A handler on
 * the completion event counts how often the tutorial reports that it is done.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.game;

namespace Game.Tests.screens.tutorial;

public sealed class TutorialPanelTests : IDisposable
{
    /// <summary>
    /// Tolerance in world units for positions sampled while the hand is moving.
    /// </summary>
    private const float Near = 0.06f;
    private readonly GameFixture fixture = new();
    private readonly Transform menuButton = Marker("Design Button", new(-3, 1, 0));
    private readonly Transform playButton = Marker("Play Button", new(-7, 2, 0));
    private readonly Transform nail = Marker("Nail", new(0, 1, 0));
    private int completions;

    public TutorialPanelTests() => GameManager.OnCompleteTut += CountCompletion;

    public void Dispose()
    {
        // The event is static and would otherwise keep calling into this instance during later
        // tests.
        GameManager.OnCompleteTut -= CountCompletion;
        fixture.Dispose();
    }

    private void CountCompletion() => completions++;

    private static Transform Marker(string name, Vector3 at)
    {
        var marker = new SceneObject(name).Transform;
        marker.Position = at;
        return marker;
    }

    private TutorialPanel Overlay(bool firstRun)
    {
        // Set before the panel is built and activated, so the panel meets the right flag from its
        // first moment.
        fixture.Game.isNew = firstRun;
        var tutorial = TutorialLayout.Build(menuButton, playButton, nail, TutorialLayout.StrokeOver(nail, 1, 2));
        tutorial.SceneObject.SetActive(true);
        fixture.Host.Step();
        return tutorial;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Near, $"expected {expected}, was {actual}");

    [Fact]
    public void Not_a_first_run_shows_no_hand_and_ignores_every_tutorial_event()
    {
        var tutorial = Overlay(firstRun: false);
        var hand = tutorial.handTrans;
        var resting = hand.Position;

        GameManager.OnFirstTutDone?.Invoke();
        GameManager.OnThirdTutDone?.Invoke();
        GameManager.OnCompletePaint?.Invoke();
        fixture.Host.StepSeconds(2);

        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Equal(resting, hand.Position);
        Assert.True(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_hand_bobs_over_the_design_button_then_jumps_beside_the_play_button_and_bobs_one_to_two_units_below_it()
    {
        var hand = Overlay(firstRun: true).handTrans;
        fixture.Host.StepSeconds(0.75f);
        // Compared to one decimal: the button is at Y 1, so the hand should be near 0.5.
        Assert.Equal(menuButton.Position.Y - 0.5f, hand.Position.Y, 1);

        GameManager.OnFirstTutDone!();
        // No frame is stepped after the event, so the jump must happen inside the call. From (-7,
        // 2, 0) the hand goes to (-6, 0, 0), rises to (-6, 1, 0) in half a second and is back
        // after a full one.
        AssertNear(playButton.Position + new Vector3(1, -2, 0), hand.Position);
        fixture.Host.StepSeconds(0.5f);
        AssertNear(playButton.Position + new Vector3(1, -1, 0), hand.Position);
        fixture.Host.StepSeconds(0.5f);
        AssertNear(playButton.Position + new Vector3(1, -2, 0), hand.Position);

        GameManager.OnSecondTutDone!();
        // Over the nail the bob starts at its upper end: (1, 0, 0) first, then (1, -1, 0) half a
        // second later.
        AssertNear(nail.Position + new Vector3(1, -1, 0), hand.Position);
        fixture.Host.StepSeconds(0.5f);
        AssertNear(nail.Position + new Vector3(1, -2, 0), hand.Position);
    }

    [Fact]
    public void The_stroke_visits_its_four_points_three_quarters_of_a_second_apart_from_one_second_after_the_nail_tap()
    {
        var tutorial = Overlay(firstRun: true);
        var hand = tutorial.handTrans;
        GameManager.OnSecondTutDone!();

        GameManager.OnThirdTutDone!();
        Assert.False(hand.SceneObject.ActiveSelf);
        // Hidden at 0.45 s and visible at 0.55 s, so the hand returns about half a second after
        // the nail tap.
        fixture.Host.StepSeconds(0.45f);
        Assert.False(hand.SceneObject.ActiveSelf);
        fixture.Host.StepSeconds(0.1f);
        Assert.True(hand.SceneObject.ActiveSelf);

        // Brings the total to 0.55 + 1.2 = 1.75 s, one second of lead plus the first 0.75 s leg;
        // each later point adds another 0.75 s.
        fixture.Host.StepSeconds(0.45f + 0.75f);
        AssertNear(tutorial.movePos[0].Position, hand.Position);
        foreach (var point in tutorial.movePos.Skip(1))
        {
            fixture.Host.StepSeconds(0.75f);
            AssertNear(point.Position, hand.Position);
        }
        // The hand rests on the last point and goes between 0.45 s and 0.55 s after reaching it.
        fixture.Host.StepSeconds(0.45f);
        Assert.True(hand.SceneObject.ActiveSelf);
        fixture.Host.StepSeconds(0.1f);
        Assert.False(hand.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_painted_nail_or_a_return_to_the_hand_completes_the_tutorial_once_and_switches_it_off(bool painted)
    {
        var tutorial = Overlay(firstRun: true);
        // Read after Overlay, because the panel must have subscribed for the delegate to exist.
        var complete = painted ? GameManager.OnCompletePaint : GameManager.OnReturnIngame;

        complete!();
        // These repeats must not count a second completion. They use a null check since an event
        // may have no subscribers left by now.
        GameManager.OnCompletePaint?.Invoke();
        GameManager.OnReturnIngame?.Invoke();
        GameManager.OnFirstTutDone?.Invoke();

        Assert.Equal(1, completions);
        Assert.False(tutorial.SceneObject.ActiveSelf);
        // Both the running game's flag and the saved record must be cleared.
        Assert.False(fixture.Game.isNew || LocalDataManager.Instance.userData.isNew);
    }
}
