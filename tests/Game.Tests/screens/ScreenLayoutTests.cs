/*
 * Measures where the screens' parts land in the world at several window shapes, by playing the
 * game through ScreensFixture and comparing world rectangles with the camera's view. A test opens
 * its own fixture, usually with the tutorial counted as done, taps its way to a screen, then hands
 * components to AssertOnScreen and AssertApart or compares the boxes itself. Boxes and view are
 * read at the moment of the call, so the host must be stepped past a zoom or slide before the
 * assertion.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.screens;

public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Window width and height. The height stays at 720, so only the aspect changes: 1280 / 720 =
    /// 1.78, 1512 / 720 = 2.1, 958 / 720 = 1.33.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 }, // 16:9
        { 1512, 720 }, // a phone at 2.1
        { 958, 720 },  // a tablet at 1.33
    };

    /// <summary>
    /// The component's own scene object must carry a RectTransform, because Bounds uses it without
    /// a null check.
    /// </summary>
    private static Rect Box(Component c) => ScreensFixture.Bounds(c);

    /// <summary>
    /// A part passes when all four edges lie in the view, with 0.001 units of slack so that
    /// rounding does not fail a part flush with the edge. It does not ask whether the part is
    /// active.
    /// </summary>
    private static void AssertOnScreen(params Component[] parts)
    {
        var view = Camera.Main.ViewRect;
        foreach (var part in parts)
        {
            var box = Box(part);
            Assert.True(box.X >= view.X - 1e-3f && box.Y >= view.Y - 1e-3f && box.XMax <= view.XMax + 1e-3f && box.YMax <= view.YMax + 1e-3f,
                $"{part.SceneObject.Name} {box} is not inside the view {view}");
        }
    }

    private static void AssertApart(params Component[] parts)
    {
        // j starts after i, so a pair is compared once and a part is not compared with itself:
        // three parts give 0-1, 0-2 and 1-2.
        for (var i = 0; i < parts.Length; i++)
        for (var j = i + 1; j < parts.Length; j++)
        {
            var (a, b) = (Box(parts[i]), Box(parts[j]));
            // The comparisons are strict, so boxes that only share an edge count as apart: one
            // ending at 2.0 and one starting at 2.0 pass.
            var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
            Assert.False(overlap, $"{parts[i].SceneObject.Name} {a} overlaps {parts[j].SceneObject.Name} {b}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_decorating_screens_buttons_and_example_stay_apart_on_screen_and_off_the_nails(int width, int height)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        fx.GoToDesign();
        var panel = fx.Ingame;
        // Switched on by hand, so the camera button's place is measured whatever state the screen
        // left it in.
        panel.camButton.SceneObject.SetActive(true);
        Component[] buttons = [panel.backButton, panel.playButton, panel.colorButton, panel.backgroundButton, panel.camButton];
        Component[] parts = [.. buttons, fx.Screens.Example];

        AssertOnScreen(parts);
        // The nails join only this check: they must keep clear of the parts and of one another,
        // but need not lie inside the view.
        AssertApart([.. parts, .. fx.Game.nails]);
        var view = Camera.Main.ViewRect;
        // The right edge is measured, so a button's width counts towards the 2.2 units as well as
        // its distance from the edge.
        Assert.All(buttons, b => Assert.True(Box(b).XMax < view.X + 2.2f, $"{b.SceneObject.Name} is not at the left edge"));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void During_a_nails_session_the_close_up_sits_clear_of_the_sessions_controls(int width, int height)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        fx.GoToDesign();
        fx.Tap(fx.Ingame.playButton);
        fx.Tap(fx.Game.nails[2]);
        // Tap steps only until the pointer is idle. The zoom and the slide of the side buttons
        // need this extra time, or the boxes would be read in mid-movement.
        fx.Host.StepSeconds(2.5f);
        var session = SceneObject.FindAll<SessionPlay>().Single();
        var closeUp = fx.Screens.CloseUp;

        Assert.True(closeUp.SceneObject.ActiveInHierarchy);
        AssertOnScreen(closeUp);
        // Design mode shows no step buttons.
        AssertApart(closeUp, session.returnButton, session.buttonTrans.SceneObject.GetComponent<RectTransform>()!);
        Assert.True(Box(fx.Ingame.backButton).XMax < Camera.Main.ViewRect.X, "the side buttons have slid away");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_title_menu_and_choice_screens_fit_at_every_aspect(int width, int height)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        // Checked before GoToMenu, whose first taps go through the story.
        AssertOnScreen(fx.Screens.Story.introImage);
        fx.GoToMenu();
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;
        AssertOnScreen(menu.designButton, menu.freestyleButton, menu.settingButton);
        AssertApart(menu.designButton, menu.freestyleButton, menu.settingButton);

        fx.Tap(menu.freestyleButton);
        var choice = fx.Screens.PlayMode.GetComponent<PlayModePanel>()!;
        AssertOnScreen(choice.handButton, choice.footButton);
        AssertApart(choice.handButton, choice.footButton);

        // GoToMenu has already pressed play on this screen, so it is made active again before its
        // button is measured.
        fx.Screens.Start.SceneObject.SetActive(true);
        AssertOnScreen(fx.Screens.Start.playButton);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void While_the_hand_zooms_onto_a_nail_the_example_card_never_lies_over_a_nail(int width, int height)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        fx.GoToDesign();
        fx.Tap(fx.Ingame.playButton);
        for (var nail = 0; nail < 5; nail++)
        {
            // Tap would also step the host until the pointer is idle, and those frames of the zoom
            // would go unchecked.
            fx.Host.TapWorld(fx.Game.nails[nail].Transform.Position);
            for (var frame = 0; frame < 90; frame++)
            {
                fx.Host.Step();
                var card = Box(fx.Screens.Example);
                // An overlap fails only while the card is active, so hiding the card in time
                // satisfies the rule as well as moving it.
                Assert.All(fx.Game.nails, n => Assert.False(card.Overlaps(Box(n)) && fx.Screens.Example.SceneObject.ActiveInHierarchy,
                    $"frame {frame} of the zoom onto nail {nail}: the card {card} lies over {n.SceneObject.Name} {Box(n)}"));
            }
            // Ends the session and leaves time for the way back, so that the next zoom does not
            // start in the middle of this one.
            fx.Tap(SceneObject.FindAll<SessionPlay>().Single().returnButton);
            fx.Host.StepSeconds(2f);
        }
    }

    /// <summary>
    /// The three window shapes, each with both limbs: false plays on the foot and toeNails, true on
    /// the hand and nails.
    /// </summary>
    public static TheoryData<int, int, bool> ScreensAndLimbs => new()
    {
        { 1280, 720, false }, { 1512, 720, false }, { 958, 720, false },
        { 1280, 720, true }, { 1512, 720, true }, { 958, 720, true },
    };

    [Theory]
    [MemberData(nameof(ScreensAndLimbs))]
    public void In_free_style_the_step_buttons_and_the_character_cover_no_nail_and_keep_inside_the_window(int width, int height, bool hand)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        fx.GoToMenu();
        fx.Tap(fx.Screens.Menu.GetComponent<MenuPanel>()!.freestyleButton);
        var choice = fx.Screens.PlayMode.GetComponent<PlayModePanel>()!;
        fx.Tap(hand ? choice.handButton : choice.footButton);
        fx.Tap(fx.Ingame.playButton);
        var session = SceneObject.FindAll<SessionPlay>().Single();
        // Single throws unless exactly one AnimationController is active, so the figure measured
        // below cannot be a mistaken one.
        var character = SceneObject.FindAll<AnimationController>().Single(c => c.SceneObject.ActiveInHierarchy).Transform;
        var nails = hand ? fx.Game.nails : fx.Game.toeNails;

        for (var nail = 0; nail < nails.Length; nail++)
        {
            fx.Tap(nails[nail]);
            fx.Host.StepSeconds(2.5f);
            // The boxes are measured one step into the session, not on the step it opens with.
            fx.Tap(session.nextButton);
            fx.Host.StepSeconds(1.5f);
            var feet = character.Position;
            // The X scale is applied to width and height alike, which relies on the spot being
            // scaled evenly.
            var size = CharacterLayout.Footprint() * session.characterSpot!.Transform.LocalScale.X;
            // The position is the middle of the feet, so half the width goes to each side and the
            // height is added to Y: feet at (4, 1) with size 2 by 3 give X 3 to 5 and Y 1 to 4.
            var figure = new Rect(feet.X - size.X / 2, feet.Y, size.X, size.Y);
            var (next, previous) = (Box(session.nextButton), Box(session.previousButton));
            var where = $"{width} × {height}, {(hand ? "finger" : "toe")} {nail}";

            AssertOnScreen(session.nextButton, session.previousButton);
            var view = Camera.Main.ViewRect;
            // Only the left and right edges of the character are held to the view here, not its
            // top and bottom.
            Assert.True(figure.X >= view.X && figure.XMax <= view.XMax, $"{where}: the character {figure} leaves the view");
            Assert.False(next.Overlaps(previous) || next.Overlaps(figure) || previous.Overlaps(figure), $"{where}: the buttons and the character overlap");
            // All the nails are checked, not just the tapped one, since a button or the character
            // could cover a neighbour.
            for (var i = 0; i < nails.Length; i++)
            {
                var box = Box(nails[i]);
                Assert.False(box.Overlaps(next) || box.Overlaps(previous), $"{where}: a step button covers nail {i}");
                Assert.False(box.Overlaps(figure), $"{where}: the character {figure} covers nail {i} {box}");
            }
            fx.Tap(session.returnButton);
            fx.Host.StepSeconds(2f);
        }
        // Read after the last session has closed: the character stands CornerInset in from the
        // view's right edge, compared to two decimals.
        Assert.Equal(Camera.Main.ViewRect.XMax - CharacterLayout.CornerInset, character.Position.X, 2);
    }

    [Fact]
    public void After_the_window_changes_shape_the_side_buttons_follow_the_left_edge()
    {
        using var fx = new ScreensFixture(firstRun: false);
        fx.GoToDesign();
        // The fixture opened at its default 1280 × 720, so this narrows the view, and the single
        // step is all the layout gets to follow it.
        fx.Host.Resize(958, 720);
        fx.Host.Step();
        var view = Camera.Main.ViewRect;
        var back = Box(fx.Ingame.backButton);
        // The lower bound of 0 keeps the button from hanging out of the view; the upper one fails
        // if it stayed behind at the old edge.
        Assert.InRange(back.X - view.X, 0f, 1.2f);
        Assert.True(Box(fx.Screens.Example).XMax <= view.XMax + 1e-3f);
    }
}
