/*
 * Drives the rating popup with simulated taps on a headless game and checks what gets saved,
 * logged, shown and opened. The constructor registers the layout, shows the popup and steps one
 * frame, so a test starts with the popup on screen. Tests then tap by world position and advance
 * the host's clock where the popup acts after a delay. Results are read from process-wide state:
 * the saved user record, the analytics records, the opened URLs and the HUD stack.
 */
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Tests.game;
using Game.Tests.screens.parental_gate;
using Sdk.Analytics;

namespace Game.Tests.screens.rate_us;

public sealed class RateUsPopupTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly RateUsPopup popup;

    public RateUsPopupTests()
    {
        RateUsLayout.Register();
        popup = (RateUsPopup)HUDSystem.Instance.Show<RateUsPopup>()!;
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Fetched anew on each access, so an assertion sees the record as it stands after the tap.
    /// </summary>
    private UserData Record => LocalDataManager.Instance.userData;

    /// <summary>
    /// Stars are found by object name, "1" to "5" under the main row, so a lookup must come before
    /// any renaming.
    /// </summary>
    private Transform Star(int number) => popup.Transform.Find("Card")!.Find("Main Rate")!.Find(number.ToString())!;

    private void TapStar(int number) => fixture.Host.TapWorld(Star(number).Position);

    private void TapLater() => fixture.Host.TapWorld(popup.maybe!.Transform.Position);

    private static int Lit(SceneObject[] row) => row.Count(s => s.ActiveSelf);

    [Fact]
    public void A_third_star_thanks_with_three_stars_settles_the_question_logs_it_and_opens_nothing()
    {
        TapStar(3);

        Assert.True(Record.hasRateUs);
        Assert.False(popup.mainRate!.ActiveSelf);
        Assert.True(popup.lowRate!.ActiveSelf);
        Assert.Equal(3, Lit(popup.starsFrame2));
        var rating = Assert.Single(AnalyticsService.Records, r => r.Name.StartsWith("Rate_"));
        Assert.Equal("Rate_3Star", rating.Name);
        Assert.Equal(new AnalyticsParameter("Rate_3Star", 3L), Assert.Single(rating.Parameters!));

        // 1.9 s leaves the popup open and 2.1 s finds it closed, which brackets a delay of about
        // two seconds.
        fixture.Host.StepSeconds(1.9f);
        Assert.True(popup.SceneObject.ActiveSelf);
        fixture.Host.StepSeconds(0.2f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Empty(HUDSystem.Instance.Stack);
        Assert.Empty(Device.OpenedUrls);
    }

    [Fact]
    public void A_fifth_star_lights_five_hides_later_and_asks_a_grown_up_for_the_store_app_link_after_three_quarters_of_a_second()
    {
        TapStar(5);

        Assert.False(popup.maybe!.SceneObject.ActiveSelf);
        Assert.True(popup.mainRate!.ActiveSelf);
        Assert.Equal(5, Lit(popup.stars));
        Assert.Contains("Rate_5Star", AnalyticsService.EventNames);

        // At 0.7 s nothing is settled yet; the further 0.1 s below carries the wait past 0.75 s,
        // when the flag is saved and the popup closes.
        fixture.Host.StepSeconds(0.7f);
        Assert.Empty(Device.OpenedUrls);
        Assert.False(Record.hasRateUs);

        // A second star while waiting must not open the store twice.
        TapStar(4);
        fixture.Host.StepSeconds(0.1f);
        Assert.True(Record.hasRateUs);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.DoesNotContain("Rate_4Star", AnalyticsService.EventNames);
        // The wait's end only brings up the parental gate; the link opens after the right answer.
        Assert.Empty(Device.OpenedUrls);

        GateKeypad.AnswerRight(fixture.Host);
        Assert.Equal(["market://details?id=" + RateUsLayout.PackageName], Device.OpenedUrls);
    }

    [Fact]
    public void Later_once_only_counts_and_later_twice_settles_the_question()
    {
        TapLater();
        Assert.Equal((1, false), (Record.countRateUs, Record.hasRateUs));
        Assert.False(popup.SceneObject.ActiveSelf);

        HUDSystem.Instance.Show<RateUsPopup>();
        fixture.Host.Step();
        // The field still holds the popup from the constructor, so this also relies on Show
        // bringing back the same instance.
        Assert.True(popup.maybe!.SceneObject.ActiveSelf);
        TapLater();
        Assert.Equal((2, true), (Record.countRateUs, Record.hasRateUs));
    }

    [Fact]
    public void Once_hidden_its_card_leaves_the_graphics_card_and_comes_back_when_it_is_shown_again()
    {
        int LiveTextures() => fixture.Host.NullBackend.Counters.LiveTextures;
        var shown = LiveTextures();

        TapLater();
        // A frame has to pass after hiding before the live texture count is compared.
        fixture.Host.Step();
        var hidden = LiveTextures();
        HUDSystem.Instance.Show<RateUsPopup>();
        fixture.Host.Step();

        Assert.True(hidden < shown, $"{hidden} textures once hidden, {shown} while shown");
        Assert.Equal(shown, LiveTextures());
    }

    [Fact]
    public void A_star_not_named_with_a_number_does_nothing()
    {
        var star = Star(2).SceneObject;
        // Only the name changes and the star is still tapped at its place, so the rating must come
        // from the name.
        star.Name = "two";
        fixture.Host.TapWorld(star.Transform.Position);

        Assert.False(Record.hasRateUs);
        Assert.True(popup.mainRate!.ActiveSelf && !popup.lowRate!.ActiveSelf);
        Assert.DoesNotContain(AnalyticsService.EventNames, n => n.StartsWith("Rate_"));
    }

    [Fact]
    public void The_offer_comes_once_a_run_and_never_once_the_question_is_settled()
    {
        RateUsOffer.ResetForTests();
        HUDSystem.Instance.HideAll();

        Assert.True(RateUsOffer.AfterFinishedDesign());
        Assert.False(RateUsOffer.AfterFinishedDesign());

        // Clears the once-a-run memory again, so the refusal below can come only from the saved
        // flag and not from the offer made above.
        RateUsOffer.ResetForTests();
        Record.hasRateUs = true;
        Assert.False(RateUsOffer.AfterFinishedDesign());
    }
}
