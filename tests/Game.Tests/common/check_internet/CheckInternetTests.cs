/*
 * Drives the offline dialog in a headless process and checks when its busy indicator and panel
 * show, how far the panel is scaled, and when work parked on the network goes on. A new process
 * and a placed dialog stand ready before each test body. Tests set the network state through
 * Device, call the dialog or tap its buttons, step simulated time, then read the panels. Asserted
 * times come in pairs around a threshold, so a change to a delay or animation length in the dialog
 * shows up here.
 */
using Engine.Core;
using Engine.Platform;
using Engine.UI.Gallery;
using Game.Tests.game;
using KRV.Common;

namespace Game.Tests.common.check_internet;

public sealed class CheckInternetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the process is up by the time the
    /// dialog is placed.
    /// </summary>
    private readonly GameProcess process = new("offline");
    private readonly CheckInternet dialog;

    public CheckInternetTests()
    {
        // Placing comes before reading Instance; the null-forgiving operator would let a missing
        // dialog through until its first use.
        CheckInternetLayout.EnsurePlaced();
        dialog = CheckInternet.Instance!;
    }

    public void Dispose() => process.Dispose();

    /// <summary>
    /// ActiveInHierarchy also counts the parents, so a panel switched on under a hidden parent
    /// reads as not shown.
    /// </summary>
    private bool Busy => dialog.loadingPanel.ActiveInHierarchy;
    private bool Shown => dialog.noInternetPanel.ActiveInHierarchy;
    private float Scale => dialog.dialogPanel.LocalScale.X;

    private void Step(float seconds) => process.Host.StepSeconds(seconds);

    /// <summary>
    /// The position is read at the moment of the tap and the press goes through the host's pointer,
    /// so the button must really be reachable there; invoking OnClick would skip that.
    /// </summary>
    private void TapRetry() => process.Host.TapWorld(dialog.retryButton.Transform.Position);

    private void TapPlayOffline() => process.Host.TapWorld(dialog.playOfflineButton.Transform.Position);

    private void OpenWhileOffline()
    {
        // The network goes down before the check is made. The 1.6 s then covers the wait of about
        // 1 s and the growth, which is complete by 1.55 s, so callers start from a full-size
        // dialog.
        Device.ForcedOffline = true;
        dialog.CheckInternetAds();
        Step(1.6f);
    }

    [Fact]
    public void With_the_network_up_asking_shows_nothing()
    {
        dialog.CheckInternetAds();
        Step(2f);

        Assert.False(Busy);
        Assert.False(Shown);
    }

    [Fact]
    public void Offline_the_busy_indicator_shows_at_once_and_the_dialog_grows_in_a_second_later_even_with_the_game_frozen()
    {
        Device.ForcedOffline = true;
        // With the time scale at zero, a delay or animation counted in scaled time would stand
        // still, so the later asserts hold only if both run on unscaled time.
        Time.TimeScale = 0f;

        dialog.CheckInternetAds();
        Assert.True(Busy);
        Assert.False(Shown);

        // The steps add up to 0.95 s, then 1.05 s, which brackets the one-second wait, and then
        // 1.55 s, when the scale must have reached 1 to three decimals.
        Step(0.95f);
        Assert.True(Busy);
        Assert.False(Shown);
        Step(0.1f);
        Assert.True(Shown);
        Assert.False(Busy);
        Assert.True(Scale < 1f);
        Step(0.5f);
        Assert.Equal(1f, Scale, 3);
    }

    [Fact]
    public void Retry_while_still_offline_shows_the_busy_indicator_for_a_moment_and_keeps_the_dialog()
    {
        OpenWhileOffline();

        TapRetry();
        Assert.True(Busy);
        // The indicator must last at least 1.4 s and be gone by 1.6 s, and the dialog has to stand
        // at full scale again afterwards.
        Step(1.4f);
        Assert.True(Busy);
        Step(0.2f);

        Assert.False(Busy);
        Assert.True(Shown);
        Assert.Equal(1f, Scale, 3);
    }

    [Fact]
    public void Retry_once_online_shrinks_the_dialog_away_after_a_short_pause_and_parked_work_goes_on()
    {
        OpenWhileOffline();
        var resumed = false;
        InternetManager.WaitInternet(RoutineHost.Make(), () => resumed = true);
        Step(1f);
        Assert.False(resumed);

        Device.ForcedOffline = false;
        TapRetry();
        // No time is stepped between the tap and this assert, so parked work may not wait for the
        // closing animation. At 0.2 s the dialog is still full size; at 0.8 s it is gone.
        Assert.True(resumed);
        Step(0.2f);
        Assert.Equal(1f, Scale, 3);
        Step(0.6f);

        Assert.False(Shown);
        Assert.Equal(0f, Scale, 3);
        Assert.False(Busy);
    }

    [Fact]
    public void Play_without_internet_shrinks_the_dialog_away_and_the_automatic_checks_of_the_run_open_it_no_more()
    {
        OpenWhileOffline();

        TapPlayOffline();
        Step(1f);
        Assert.False(Shown);
        Assert.Equal(0f, Scale, 3);

        // The device is still offline here, so the silence comes from the player's choice and not
        // from the network. Two seconds is longer than the dialog needs to open.
        dialog.CheckInternetAds();
        Step(2f);
        Assert.False(Busy);
        Assert.False(Shown);
    }

    [Theory]
    [InlineData("play offline")]
    [InlineData("retry")]
    public void Tapping_again_while_the_dialog_shrinks_away_neither_holds_it_nor_swells_it(string button)
    {
        OpenWhileOffline();
        // Retry closes the dialog only when online, while the other button closes it offline, so
        // each case gets the network state that makes it shrink.
        if (button == "retry") Device.ForcedOffline = false;
        var largest = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (button == "retry") TapRetry();
            else TapPlayOffline();
            // Scale is sampled right after the tap and again four frames later, so swelling caused
            // by a repeated tap is caught as well as swelling during the shrink.
            largest = MathF.Max(largest, Scale);
            process.Host.Step(4);
            largest = MathF.Max(largest, Scale);
        }
        Step(1f);

        Assert.False(Shown);
        // The lower bound shows that sampling caught the dialog at full size; the upper one leaves
        // room for a small overshoot but not for one that builds up over four taps.
        Assert.InRange(largest, 1f, 1.15f);
    }

    [Fact]
    public void Playing_on_while_only_the_busy_indicator_shows_stops_the_dialog_from_growing_in()
    {
        Device.ForcedOffline = true;
        dialog.CheckInternetAds();
        Assert.True(Busy);

        // TakeBack reports whether there was something to withdraw: true while the opening is
        // pending, false on the second call below, when nothing is left.
        Assert.True(dialog.TakeBack());
        Step(2f);

        Assert.False(Busy);
        Assert.False(Shown);
        Assert.False(dialog.TakeBack());
    }

    [Fact]
    public void After_playing_on_a_request_the_player_makes_while_offline_opens_the_dialog_again_and_one_made_online_does_not()
    {
        OpenWhileOffline();
        TapPlayOffline();
        Step(1f);

        // The return value tells the caller whether the dialog is opening: true offline, even
        // after the player chose to play on, and false online.
        Assert.True(dialog.CheckInternetForPlayer());
        Step(1.6f);
        Assert.True(Shown);
        Assert.Equal(1f, Scale, 3);

        TapPlayOffline();
        Step(1f);
        Device.ForcedOffline = false;
        Assert.False(dialog.CheckInternetForPlayer());
        Step(2f);
        Assert.False(Shown);
    }

    [Fact]
    public void Nothing_closes_the_dialog_when_the_network_comes_back_but_the_retry_button()
    {
        OpenWhileOffline();

        Device.ForcedOffline = false;
        Step(3f);

        Assert.True(Shown);
    }

    [Fact]
    public void Only_the_first_dialog_is_kept_across_scenes_and_both_answer_their_own_retry()
    {
        // The scene is empty, so after the load a dialog found alive must have been kept across
        // scenes. The second one is made with Build and belongs to the new scene.
        SceneManager.Register("next", _ => { });
        SceneManager.LoadScene("next");
        var second = CheckInternetLayout.Build().GetComponent<CheckInternet>()!;

        Assert.Same(dialog, CheckInternet.Instance);
        Assert.True(dialog.SceneObject.IsAlive);
        Assert.NotSame(SceneManager.ActiveScene, dialog.SceneObject.Scene);
        Assert.Same(SceneManager.ActiveScene, second.SceneObject.Scene);

        Device.ForcedOffline = true;
        // OnClick is invoked directly because the second dialog was never opened and offers
        // nothing to tap. ActiveSelf then reads the panel's own flag, whatever its parents' state.
        second.retryButton.OnClick.Invoke();
        dialog.retryButton.OnClick.Invoke();
        Assert.True(second.loadingPanel.ActiveSelf);
        Assert.True(dialog.loadingPanel.ActiveSelf);
    }

    [Fact]
    public void A_parked_call_comes_at_its_first_check_when_online_and_never_once_its_host_is_gone()
    {
        var calls = new List<string>();
        var online = RoutineHost.Make();
        InternetManager.WaitInternet(online, () => calls.Add("online"));
        // Even online the callback does not run inside WaitInternet; it comes with the next frame.
        Assert.Empty(calls);
        process.Host.Step();
        Assert.Equal(["online"], calls);

        Device.ForcedOffline = true;
        var parked = RoutineHost.Make();
        var dropped = RoutineHost.Make();
        InternetManager.WaitInternet(parked, () => calls.Add("parked"));
        InternetManager.WaitInternet(dropped, () => calls.Add("dropped"));
        Step(5f);
        // The host is destroyed while still offline and a frame passes before the network returns,
        // so only the surviving host's call may be added.
        SceneObject.Destroy(dropped.SceneObject);
        process.Host.Step();
        Device.ForcedOffline = false;
        process.Host.Step();

        Assert.Equal(["online", "parked"], calls);
    }

    [Fact]
    public void Many_parked_calls_ask_the_system_once_a_frame_and_all_go_on_together()
    {
        var asked = 0;
        var up = false;
        Device.NetworkProbe = () => { asked++; return up; };
        var host = RoutineHost.Make();
        var resumed = 0;
        for (var i = 0; i < 40; i++) InternetManager.WaitInternet(host, () => resumed++);

        process.Host.Step(10);
        up = true;
        process.Host.Step();

        // Ten frames offline and one online make 11 questions for all 40 waits together; one
        // question per wait would make 440.
        Assert.Equal(11, asked);
        Assert.Equal(40, resumed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gallery_opens_the_dialog_by_itself_when_offline_and_from_its_button_when_online(bool offline)
    {
        // Set before the scene loads, because the gallery's own check runs without any tap and
        // must already see this state.
        Device.ForcedOffline = offline;
        GalleryScene.Register(GalleryPieces.Add);
        SceneManager.LoadScene(GalleryScene.Name);
        Step(1.6f);
        Assert.Equal(offline, Shown);
        if (offline) return;

        // From here the network is up, so the button has to open the dialog regardless of it, and
        // a single retry then closes it.
        process.Host.TapWorld(SceneObject.Find("Offline Dialog Button")!.Transform.Position);
        Step(1.6f);

        Assert.True(Shown);
        TapRetry();
        Step(1f);
        Assert.False(Shown);
    }
}
