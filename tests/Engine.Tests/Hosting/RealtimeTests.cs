/*
 * Runs a realtime host on a made-up clock, which only the pacer's calls and the tests move, and
 * checks how far it gets.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class RealtimeTests : IDisposable
{
    private readonly HeadlessHost host = new() { Realtime = true };
    private double clock;

    public RealtimeTests()
    {
        // Each frame costs a millisecond of work; sleeping moves the clock on.
        host.Pacer = new FramePacer(() => clock += 0.001, wait => clock += wait.TotalSeconds);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_realtime_run_keeps_to_real_time_when_the_frame_rate_changes()
    {
        Application.TargetFrameRate = 60;
        host.Step(60);
        // 60 frames at 60 a second make 1 s; the next 120 at 120 a second add one more.
        Assert.Equal(1.0, clock, 0.02);

        Application.TargetFrameRate = 120;
        host.Step(120);
        Assert.Equal(2.0, clock, 0.02);
        Assert.Equal(1f / 120, host.FrameTime);
    }

    [Fact]
    public void A_late_frame_is_not_made_up_for_with_a_burst()
    {
        Application.TargetFrameRate = 60;
        host.Step(10);
        clock += 1; // a stall
        var afterStall = clock;

        host.Step(30);

        // 30 frames at 60 a second take 0.5 s; frames hurried to win back the lost second would
        // end well short of that.
        Assert.Equal(afterStall + 0.5, clock, 0.03);
    }
}
