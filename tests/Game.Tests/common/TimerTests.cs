/*
 * Checks the events, the remaining value and the running state of Timer, whose countdown runs as a
 * routine on a RoutineHost. The constructor writes the three events into heard as text, so one
 * list proves both their order and the time of each tick. Ticks are stamped with unscaled time,
 * which goes on while TimeScale is 0.
 */
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.common;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Timer timer = new(RoutineHost.Make());
    private readonly List<string> heard = [];

    public TimerTests()
    {
        timer.OnStart += () => heard.Add("start");
        timer.OnTimeChange += value => heard.Add($"{value} at {MathF.Round(Time.UnscaledNow, 1)}");
        timer.OnDone += () => heard.Add("done");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_countdown_from_0_starts_ticks_and_ends_inside_the_starting_call()
    {
        timer.Start(0);

        Assert.Equal(["start", "0 at 0", "done"], heard);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void A_countdown_ticks_every_second_down_to_0_and_then_is_done()
    {
        timer.Start(3);
        Assert.True(timer.IsRunning);

        host.StepSeconds(3.1f);

        Assert.Equal(["start", "3 at 0", "2 at 1", "1 at 2", "0 at 3", "done"], heard);
        Assert.False(timer.IsRunning);
        Assert.Equal(0, timer.CurrentTime);
    }

    /// <summary>
    /// The pause set at 0.5 s is noticed when the running second ends at 1 s. It is lifted at 1.5
    /// s, and a new full second follows, so the next tick comes at 2.5 s.
    /// </summary>
    [Fact]
    public void A_pause_is_noticed_at_the_end_of_a_second_and_costs_a_further_full_second()
    {
        timer.Start(2);
        host.StepSeconds(0.5f);
        timer.PauseClock = true;
        host.StepSeconds(1f);
        timer.PauseClock = false;

        host.StepSeconds(3f);

        Assert.Equal(["start", "2 at 0", "1 at 2.5", "0 at 3.5", "done"], heard);
    }

    [Fact]
    public void Stopping_with_done_after_two_seconds_of_a_real_time_countdown_is_done_once()
    {
        Time.TimeScale = 0f;
        timer.Start(5, isUsingUnScaleTime: true);
        host.StepSeconds(2f);
        Assert.True(timer.CurrentTime < 5);
        // Drops the start and the ticks so far. What remains shows that Stop(true) sets the value
        // to 0 without a tick and reports done once.
        heard.Clear();

        timer.Stop(true);
        host.StepSeconds(5f);

        Assert.Equal(["done"], heard);
        Assert.Equal(0, timer.CurrentTime);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void A_game_time_countdown_stands_still_while_the_game_is_frozen()
    {
        Time.TimeScale = 0f;
        timer.Start(2);

        host.StepSeconds(3f);

        Assert.Equal(2, timer.CurrentTime);
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void Stopping_without_done_is_silent()
    {
        timer.Start(3);
        host.StepSeconds(1f);
        heard.Clear();

        timer.Stop(false);
        host.StepSeconds(4f);

        Assert.Empty(heard);
        Assert.False(timer.IsRunning);
    }

    /// <summary>
    /// The first countdown is dropped at 1 s without a done. The new one ticks at once, at 1 s, and
    /// its 0 follows at 2 s.
    /// </summary>
    [Fact]
    public void Starting_again_while_running_restarts_from_the_new_value_without_done_for_the_old()
    {
        timer.Start(5);
        host.StepSeconds(1f);
        heard.Clear();

        timer.Start(1);
        host.StepSeconds(1.1f);

        Assert.Equal(["start", "1 at 1", "0 at 2", "done"], heard);
    }

    [Fact]
    public void A_countdown_stopped_from_its_own_tick_goes_no_further()
    {
        // This handler is added after the recording one, so "1 at 1" is written before the stop.
        // Neither the tick for 0 nor done may follow.
        timer.OnTimeChange += value => { if (value == 1) timer.Stop(false); };
        timer.Start(2);

        host.StepSeconds(3f);

        Assert.Equal(["start", "2 at 0", "1 at 1"], heard);
    }
}
