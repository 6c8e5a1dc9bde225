/*
 * Checks DDOL, a single relay object that survives scene changes and passes frames, pauses and
 * quitting on to its subscribers. Reading DDOL.Instance creates the relay when none exists. Each
 * test gets its own HeadlessHost, which drives the frames and is disposed afterwards.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using KRV.Common;

namespace Game.Tests.common;

public sealed class DDOLTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_access_from_any_scene_yields_the_one_relay()
    {
        var first = DDOL.Instance;
        SceneManager.Register("next", _ => { });
        SceneManager.LoadScene("next");

        Assert.Same(first, DDOL.Instance);
        // Comparing references would miss a second relay left in the scene, so the objects are
        // counted as well.
        Assert.Single(SceneObject.FindAll<DDOL>());
        Assert.Equal("DDOL", first.Name);
    }

    [Fact]
    public void Pause_quit_and_frames_reach_the_subscribers()
    {
        var seen = new List<string>();
        var relay = DDOL.Instance;
        relay.OnApplicationPauseE += p => seen.Add("pause " + p);
        relay.OnApplicationQuitE += () => seen.Add("quit");
        relay.OnUpdateE += () => seen.Add("frame");

        host.Step(2);
        host.Pause(true);
        host.Pause(false);
        host.Shutdown();

        // The last two entries both come from Shutdown, which reports a pause before the quit, so
        // pause handlers run once more on exit.
        Assert.Equal(["frame", "frame", "pause True", "pause False", "pause True", "quit"], seen);
    }

    [Fact]
    public void With_no_subscribers_frames_pause_and_quit_pass_without_an_error()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        // Creates the relay without attaching any handler, so the calls below raise events nobody
        // listens to.
        DDOL.Instance.Preload();

        host.Step();
        host.Pause(true);
        host.Shutdown();

        // The log is shared beyond this test, so the sink is removed before the assertion, which
        // could otherwise throw and leave it attached.
        Log.RemoveSink(log);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_destroyed_relay_is_replaced_and_old_subscriptions_are_lost()
    {
        var old = DDOL.Instance;
        var calls = 0;
        old.OnUpdateE += () => calls++;
        SceneObject.Destroy(old.SceneObject);
        host.Step();
        // The old relay may still receive a frame during the step that removes it, so counting
        // starts again from here.
        calls = 0;

        var fresh = DDOL.Instance;
        host.Step();

        Assert.NotSame(old, fresh);
        Assert.Equal(0, calls);
    }
}
