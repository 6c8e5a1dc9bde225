/*
 * Checks how a run ends: at its frame limit, or after the frame in which something calls
 * RequestStop.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Core;

namespace Engine.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_run_steps_its_frame_limit()
    {
        host.Run(5);
        Assert.Equal(5, Time.FrameCount);
    }

    [Fact]
    public void A_stop_asked_for_during_a_frame_ends_the_run_after_that_frame()
    {
        new SceneObject("stopper").AddComponent<LifecycleRecorder>().OnUpdate = _ =>
        {
            // The limit is null, so only this stop ends the run; frame 3 is the last one counted.
            if (Time.FrameCount == 3) host.RequestStop();
        };

        host.Run(frameLimit: null);

        Assert.Equal(3, Time.FrameCount);
    }
}
