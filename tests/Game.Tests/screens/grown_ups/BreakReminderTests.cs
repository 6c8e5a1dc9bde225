/*
 * Plays through the real screens to check when the break card comes, which time counts as play and
 * what takes the card away. GrownUpsSettings.BreakMinutes sets the limit, BreakReminder adds up
 * PlayedSeconds, and BreakCardPanel.Current holds the card once it shows. Play passes minutes in
 * big frames; a wait of SettleSeconds in usual frames has to follow before the card is expected,
 * as it does not come the instant it is due.
 */
using Engine.Core;
using Engine.Input;
using Game.Tests.screens.parental_gate;
using Game.Tests.screens;

namespace Game.Tests.screens.grown_ups;

/// <summary>The break reminder over real play: when it comes, what does not count, and who may go on.</summary>
public sealed class BreakReminderTests : IDisposable
{
    private readonly ScreensFixture screens = new(firstRun: false);

    public void Dispose() => screens.Dispose();

    private static BreakReminder Reminder => BreakReminder.Current!;

    /// <summary>Long stretches of play in big frames, then the usual frames again.</summary>
    private void Play(float minutes)
    {
        // In frames of 5 s, 15 minutes take 180 steps; at 60 frames a second they would take
        // 54,000.
        screens.Host.FrameTime = 5f;
        screens.Host.StepSeconds(minutes * 60);
        // Restored before returning, because one 5 s frame would leap over the short waits that
        // tests make next.
        screens.Host.FrameTime = 1f / 60;
        screens.Host.Step();
    }

    private BreakCardPanel CardAfterMinutes(int minutes)
    {
        GrownUpsSettings.BreakMinutes = minutes;
        screens.GoToMenu();
        // The extra 0.1 minute is 6 s, more than one big frame, so the count surely passes the
        // limit.
        Play(minutes + 0.1f);
        screens.Host.StepSeconds(BreakReminder.SettleSeconds + 0.1f);
        return BreakCardPanel.Current ?? throw new InvalidOperationException("no break card");
    }

    [Fact]
    public void Off_it_never_comes()
    {
        // No minutes are chosen here, so this relies on the reminder being off by default.
        screens.GoToMenu();
        Play(120);
        Assert.Null(BreakCardPanel.Current);
    }

    [Fact]
    public void Due_inside_a_nail_the_card_waits_until_the_nail_is_left_and_comes_with_the_character_waving()
    {
        GrownUpsSettings.BreakMinutes = 15;
        screens.GoToDesign();
        screens.Tap(screens.Ingame.playButton);
        screens.Tap(screens.Game.nails[2]);
        screens.Host.StepSeconds(2.5f);

        Play(16);
        // Shows that the limit has been passed, so the missing card is being held back by the open
        // nail and not by a short count.
        Assert.True(Reminder.PlayedSeconds >= 15 * 60);
        Assert.Null(BreakCardPanel.Current);

        screens.Tap(SceneObject.FindAll<SessionPlay>().Single().returnButton);
        Assert.Null(BreakCardPanel.Current); // the hand zooms out first
        screens.Host.StepSeconds(BreakReminder.SettleSeconds + 0.1f);

        var card = BreakCardPanel.Current;
        Assert.NotNull(card);
        Assert.Equal(CharacterAnimation.AnimState.WaveHand, card.character!.animState);
        // The card's text may be broken over lines, so line ends are turned into spaces before
        // comparing.
        Assert.Contains(card.SceneObject.GetComponentsInChildren<Engine.UI.Text>(), t => t.Value.ReplaceLineEndings(" ") == "Time for a little break!");
    }

    [Fact]
    public void Play_does_not_count_while_the_game_is_in_the_background_or_frozen_under_an_ad()
    {
        screens.GoToMenu();
        GrownUpsSettings.BreakMinutes = 15;

        screens.Host.Pause(true);
        Play(20);
        screens.Host.Pause(false);
        Time.TimeScale = 0;
        Play(20);
        Time.TimeScale = 1;
        // The half second of tolerance covers the few ordinary frames in between; had the two
        // stretches counted, this would read about 2400.
        Assert.Equal(0f, Reminder.PlayedSeconds, 0.5f);
        Assert.Null(BreakCardPanel.Current);

        Play(15.1f);
        screens.Host.StepSeconds(BreakReminder.SettleSeconds + 0.1f);
        Assert.NotNull(BreakCardPanel.Current);
    }

    [Fact]
    public void Only_a_right_answer_at_the_gate_takes_the_card_away_and_the_count_starts_again()
    {
        var card = CardAfterMinutes(15);

        screens.Host.Pointer.PressKey(Key.Escape);
        screens.Host.Step(2);
        Assert.Same(card, BreakCardPanel.Current);
        screens.Tap(card.grownUpsButton!);
        GateKeypad.Leave(screens.Host, "three wrong answers");
        Assert.Same(card, BreakCardPanel.Current);

        screens.Tap(card.grownUpsButton!);
        GateKeypad.AnswerRight(screens.Host);
        Assert.Null(BreakCardPanel.Current);
        Assert.True(Reminder.PlayedSeconds < 1);
        Assert.True(screens.Screens.Menu.ActiveInHierarchy);

        // Fourteen minutes stay below the limit of 15 only if the count began again; added to the
        // earlier play they would bring the card back.
        Play(14);
        Assert.Null(BreakCardPanel.Current);
    }

    [Fact]
    public void Other_minutes_chosen_in_the_corner_count_from_the_moment_they_are_chosen_and_the_corner_is_no_play()
    {
        GrownUpsSettings.BreakMinutes = 60;
        screens.GoToMenu();
        // Fifty minutes are below the 60 set but beyond the 15 chosen next, so without a fresh
        // count the break would be due at once.
        Play(50);
        var corner = GrownUpsCorner.EnterFromAlbum(screens);
        var page = GrownUpsCorner.Page<GrownUpsBreakPage>(corner, screens, GrownUpsPanel.Page.Break);

        // The buttons follow the order of BreakChoices, so the button is found by its value and
        // not by a fixed position.
        screens.Tap(page.choices[GrownUpsSettings.BreakChoices.ToList().IndexOf(15)]);

        Assert.Equal(15, GrownUpsSettings.BreakMinutes);
        Assert.True(Reminder.PlayedSeconds < 1);
        Assert.Equal("The next break comes in about 15 minutes of play.", page.status!.Value);
        // Longer than the 15 minutes now set, so time counted in the corner would show both in
        // PlayedSeconds and as a card.
        Play(20);
        Assert.True(Reminder.PlayedSeconds < 1);
        Assert.Null(BreakCardPanel.Current);
    }
}
