/*
 * Tests the cross-promotion ads, interstitial and rewarded, from the choice of layout and creative
 * to the tap that ends them. Most tests show an ad through CrossPromoIAA, step the headless host
 * past the close delay and tap, then check the callback count, the time scale, the logged events
 * and the opened links. The two layout tests for screen class and clip size call static functions
 * and need no ad on screen.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Tests.common;
using Game.Tests.game;
using Game.Tests.screens.parental_gate;
using Game.Tests.screens;
using KRV.CrossPromoIAA;
using Sdk.Analytics;

namespace Game.Tests.ads.cross_promo;

public sealed class CrossPromoIAATests : IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=zorfle.daycamp.kids.learning.games";
    /// <summary>
    /// Not readonly, because the canvas test replaces it with a fixture of another window size.
    /// </summary>
    private GameFixture fixture = new();
    private int callbacks;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Looked up on each use, so after the fixture is replaced the tests do not hold on to the
    /// earlier instance.
    /// </summary>
    private CrossPromoIAA Promo => CrossPromoIAA.Instance;

    private void Closed() => callbacks++;

    private void Tap(Component target) => fixture.Host.TapWorld(target.Transform.Position);

    /// <summary>
    /// Goes through the public entry point and returns the format it put up; any name but
    /// "interstitial" means the rewarded one.
    /// </summary>
    private CrossPromoFormat Show(string format)
    {
        if (format == "interstitial")
        {
            Promo.ShowIntertitials(Closed);
            return Promo.interstitials!;
        }
        Promo.ShowRewardedVideo(Closed);
        return Promo.rewardedVideo!;
    }

    private static int Logged(string eventName) => AnalyticsService.EventNames.Count(n => n == eventName);

    /// <summary>
    /// A bound belongs to the class above it: 1.7 is already normal and 2.0 is already long.
    /// </summary>
    [Theory]
    [InlineData(1.6f, CurrentResolution.TabletScreen)]
    [InlineData(1.7f, CurrentResolution.NormalScreen)]
    [InlineData(1.99f, CurrentResolution.NormalScreen)]
    [InlineData(2.0f, CurrentResolution.LongScreen)]
    [InlineData(2.1f, CurrentResolution.LongScreen)]
    public void The_screen_class_follows_the_aspect_ratio_with_its_bounds_included(float aspect, CurrentResolution expected) =>
        Assert.Equal(expected, CrossPromoIAA.ResolutionOf(aspect));

    /// <summary>
    /// The scale is the smaller of the two axis ratios. For 640x360 in 1440x1080 they are 2.25 and
    /// 3, so 2.25 wins and gives 1440x810; taking 3 would make the clip 1920 wide and overflow the
    /// area.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 2268, 1080, 1920, 1080)]
    [InlineData(480, 360, 1440, 1080, 1440, 1080)]
    [InlineData(640, 360, 1440, 1080, 1440, 810)]
    public void A_clip_lies_whole_in_its_area_touching_it_on_one_axis(float w, float h, float areaW, float areaH, float fitW, float fitH) =>
        Assert.Equal(new Vector2(fitW, fitH), CrossPromoFormat.Fit(new Vector2(w, h), new Vector2(areaW, areaH)));

    /// <summary>
    /// The windows have aspect ratios of 2.1, about 1.78 and about 1.33, one for each class.
    /// </summary>
    [Theory]
    [InlineData(1512, 720, CurrentResolution.LongScreen)]
    [InlineData(1280, 720, CurrentResolution.NormalScreen)]
    [InlineData(960, 720, CurrentResolution.TabletScreen)]
    public void The_canvas_takes_its_class_from_the_window_and_shows_that_classs_poster(int width, int height, CurrentResolution expected)
    {
        // The promo is reached through a static instance, so the old fixture has to go before one
        // with the new window is built.
        fixture.Dispose();
        fixture = new GameFixture(width: width, height: height);

        Assert.Equal(expected, Promo.currentResolution);
        Promo.interstitials!.SceneObject.SetActive(true);
        // A draw of 0.1 lies in the picture range, which makes sure a poster and not the clip is
        // shown.
        Promo.interstitials.ShowIntertitials(Closed, Promo.currentResolution, draw: 0.1f);
        var shown = Assert.Single(Promo.interstitials.AspectImages, f => f.SceneObject.ActiveSelf);
        Assert.Equal(CampCreatives.PosterName(expected), shown.Sprite!.Name);
    }

    /// <summary>
    /// 0.6000001f is the next float above 0.6f, so these two rows pin the comparison as "up to and
    /// including".
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.6000001f, false)]
    [InlineData(1f, false)]
    public void A_draw_up_to_six_tenths_is_a_picture_and_above_it_the_clip_plays(float draw, bool picture)
    {
        var inter = Promo.interstitials!;
        // The format is called directly to fix the draw, so the test activates its object itself.
        inter.SceneObject.SetActive(true);
        inter.ShowIntertitials(Closed, CurrentResolution.NormalScreen, draw);
        var player = inter.videoInterstitials!;

        Assert.Equal(picture, inter.imageInter);
        Assert.Equal(picture, inter.AspectImages[0].SceneObject.ActiveSelf);
        Assert.Equal(!picture, player.SceneObject.ActiveSelf);
        if (picture) return;
        Assert.True(fixture.Host.StepUntilReal(() => player.IsPlaying), player.Error ?? "the clip never played");
        var texture = player.Texture!;
        Assert.Same(texture, inter.videoImage!.Texture);
        Assert.Equal((640, 360), (texture.Width, texture.Height));
        // The clip's parent is the area it must fit; the small tolerance below allows for float
        // rounding.
        var area = inter.videoImage.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Size;
        Assert.InRange(Vector2.Distance(CrossPromoFormat.Fit(new Vector2(640, 360), area), inter.videoImage.RectTransform.SizeDelta), 0, 0.01f);
        // A copy is needed: if the player writes new frames into the same buffer, a plain
        // reference would be compared with itself and never differ.
        var first = (byte[])texture.Image!.Rgba.Clone();
        Assert.True(fixture.Host.StepUntilReal(() => !texture.Image.Rgba.AsSpan().SequenceEqual(first)), "the clip stood still");
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Close_does_nothing_for_five_and_a_half_seconds_and_then_ends_the_ad_once(string kind)
    {
        var format = Show(kind);
        Assert.Equal(0, Time.TimeScale);
        // Just short of the 5.5 seconds, so the tap below must be ignored; the 0.2 added later
        // makes 5.6 and the same tap closes the ad.
        fixture.Host.StepSeconds(5.4f);
        Tap(format.buttonClose!);
        Assert.True(format.IsShowing && format.SceneObject.ActiveSelf);
        Assert.Equal(0, callbacks);

        fixture.Host.StepSeconds(0.2f);
        Assert.Equal(1f, format.fillCloseButton!.FillAmount);
        Tap(format.buttonClose!);
        Assert.False(format.SceneObject.ActiveSelf);
        // Closing has to restore the time scale that the show set to 0, or the game would stay
        // frozen.
        Assert.Equal((1, 1f), (callbacks, Time.TimeScale));
    }

    [Theory]
    [InlineData("interstitial", "Inter")]
    [InlineData("rewarded", "Rewarded")]
    public void Every_show_calls_its_callback_once_and_logs_its_show_and_close_once(string kind, string events)
    {
        // Repeating in one process reveals handlers that pile up: a second listener on the button
        // would push the counts ahead of the show number.
        for (var show = 1; show <= 3; show++)
        {
            var format = Show(kind);
            // The fill starts from zero on each show, although the previous one left it full.
            Assert.Equal(0, format.fillCloseButton!.FillAmount);
            fixture.Host.StepSeconds(5.6f);
            Tap(format.buttonClose!);

            Assert.Equal(show, callbacks);
            Assert.Equal(show, Logged($"Show_{events}_Daycamp"));
            Assert.Equal(show, Logged($"Close_{events}_Daycamp"));
        }
        var close = AnalyticsService.Records.First(r => r.Name == $"Close_{events}_Daycamp");
        Assert.Equal(new AnalyticsParameter($"Close_{events}_Daycamp", 1L), Assert.Single(close.Parameters!));
    }

    [Theory]
    [InlineData("interstitial", "Inter")]
    [InlineData("rewarded", "Rewarded")]
    public void The_creative_is_tappable_at_once_and_opens_the_sibling_apps_store_page_through_the_gate(string kind, string events)
    {
        // Music has to be playing before the show, so that its pause and its return can be seen;
        // looping keeps it from ending by itself.
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = Engine.Resources.ResourceStore.GetClip(SoundNames.Music[0]);
        music.Loop = true;
        music.Play();
        var format = Show(kind);
        Assert.False(music.IsPlaying);

        Tap(format.openLink!);

        Assert.False(format.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, callbacks);
        // The close is logged before the click. The show event is filtered out to leave just this
        // pair.
        Assert.Equal([$"Close_{events}_Daycamp", $"Click_{events}_Daycamp"], AnalyticsService.EventNames.Where(n => !n.StartsWith("Show_")));
        // The ad is already gone, but the link waits until the parental gate is answered
        // correctly.
        Assert.Empty(Device.OpenedUrls);
        GateKeypad.AnswerRight(fixture.Host);
        Assert.Equal([StorePage], Device.OpenedUrls);
    }

    [Fact]
    public void Without_a_network_the_ads_still_show_but_send_no_events()
    {
        // Set before the show, so the show event is held back as well as the close event.
        Device.ForcedOffline = true;
        var format = Show("interstitial");
        fixture.Host.StepSeconds(5.6f);
        Tap(format.buttonClose!);

        Assert.Equal(1, callbacks);
        Assert.DoesNotContain(AnalyticsService.EventNames, n => n.EndsWith("_Daycamp"));
    }
}
