/*
 * Checks that SafeCallBack collects actions from other threads and runs them while the host steps,
 * on the thread that does the stepping. The tests use a bare subclass on its own scene object, so
 * nothing happens until Step or StepSeconds is called.
 */
using Engine.Core;
using Engine.Hosting;
using KRV.Ads;

namespace Game.Tests.ads;

public sealed class SafeCallBackTests : IDisposable
{
    private sealed class Queue : SafeCallBack;

    private readonly HeadlessHost host = new();
    private readonly Queue queue = new SceneObject("queue").AddComponent<Queue>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Callbacks_from_many_threads_each_run_exactly_once_on_the_main_thread()
    {
        const int threads = 8, perThread = 100_000;
        var main = Environment.CurrentManagedThreadId;
        // One slot per callback, so a lost one shows as 0 and a repeated one as 2; worker 2 at i =
        // 5 owns slot 200,005.
        var runs = new int[threads * perThread];
        var offMain = 0;

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                var slot = t * perThread + i;
                queue.SafeCallback(() =>
                {
                    // Plain increments are enough here only because the callbacks are expected to
                    // run on a single thread.
                    runs[slot]++;
                    if (Environment.CurrentManagedThreadId != main) offMain++;
                });
            }
        })).ToArray();
        foreach (var w in workers) w.Start();
        while (workers.Any(w => w.IsAlive)) host.Step();
        // A worker may queue its last callbacks after the loop's final step; this step drains
        // them.
        host.Step();

        Assert.All(runs, count => Assert.Equal(1, count));
        Assert.Equal(0, offMain);
    }

    [Fact]
    public void A_callback_queued_while_draining_runs_in_the_same_frame()
    {
        var order = new List<string>();
        queue.SafeCallback(() =>
        {
            order.Add("first");
            queue.SafeCallback(() => order.Add("queued during the drain"));
        });
        // A single step, so the nested callback must run in the same drain to appear in the list.
        host.Step();
        Assert.Equal(["first", "queued during the drain"], order);
    }

    [Fact]
    public void A_zero_delay_queues_and_other_delays_wait_in_real_time_even_when_the_game_is_frozen()
    {
        var ran = new List<string>();
        Time.TimeScale = 0;
        queue.DelayCallback(0, () => ran.Add("now"));
        queue.DelayCallback(0.5f, () => ran.Add("later"));
        queue.DelayCallback(1f, null);
        // Even a zero delay does not run inside the call; it waits for the next step.
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(["now"], ran);
        host.StepSeconds(0.6f);
        Assert.Equal(["now", "later"], ran);
    }
}
