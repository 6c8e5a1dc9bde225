/*
 * Follows the messaging token from the first request to the callbacks that wait for it. The first
 * use of the singleton starts the request; CheckAndGetToken then checks as frames are stepped and
 * calls back when the request has ended, with the token or, after a failure, with an empty one.
 * The request count of the messaging service shows whether a request was shared or made again.
 */
using KRV.FirebaseLib.FCM;
using Sdk.Messaging;

namespace Game.Tests.analytics;

public sealed class FirebaseMessageManagerTests : IDisposable
{
    private readonly AnalyticsSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Many_accesses_start_one_token_request_and_two_early_waiters_get_the_same_token()
    {
        var received = new List<string>();
        // Five accesses and two waiters, yet one request is expected: later uses must join the one
        // that is running.
        for (var i = 0; i < 5; i++) FirebaseMessageManager.Instance.Preload();
        FirebaseMessageManager.Instance.CheckAndGetToken(received.Add);
        FirebaseMessageManager.Instance.CheckAndGetToken(received.Add);

        sandbox.StepUntil(() => received.Count == 2);

        Assert.Equal(1, MessagingService.RequestCount);
        Assert.Equal(2, received.Count);
        Assert.Equal(received[0], received[1]);
        Assert.Equal(FirebaseMessageManager.Instance.UserToken, received[0]);
        Assert.NotEmpty(received[0]);
    }

    [Fact]
    public void A_waiter_started_after_the_token_is_ready_is_called_at_its_first_check_not_inside_the_call()
    {
        // Reading the property through Instance is what starts the request here, so no Preload is
        // needed.
        sandbox.StepUntil(() => FirebaseMessageManager.Instance.IsTokenReady);
        var received = new List<string>();

        FirebaseMessageManager.Instance.CheckAndGetToken(received.Add);
        // A callback run inside the call could surprise a caller that is not ready for it, so even
        // a known token is delivered one step later.
        Assert.Empty(received);
        sandbox.Host.Step();
        Assert.Single(received);
    }

    [Fact]
    public void A_failed_request_logs_an_error_and_releases_waiters_with_an_empty_token()
    {
        // Must come before the first use of Instance, which starts the request.
        MessagingService.FailRequests = true;
        var received = new List<string>();
        FirebaseMessageManager.Instance.CheckAndGetToken(received.Add);

        sandbox.StepUntil(() => received.Count == 1);

        // A waiter is released even though there is no token, so code that depends on the callback
        // does not hang after a failure.
        Assert.Equal([""], received);
        Assert.True(sandbox.Logged.Contains("Messaging token request failed"));
    }

    [Fact]
    public void A_fetch_cut_short_by_a_fresh_engine_starts_again_on_the_new_relay()
    {
        Sdk.SdkClock.OnGameClock = true; // the token takes its latency in frames that this first run never runs
        FirebaseMessageManager.Instance.Preload();
        // No frame has run since Preload, so the first request cannot have finished. The reset
        // ends its run, and the second request counted below is the new start.
        Engine.Hosting.EngineRuntime.Reset();

        Assert.True(sandbox.StepUntil(() => FirebaseMessageManager.Instance.IsTokenReady));
        Assert.Equal(2, MessagingService.RequestCount);
    }

    [Fact]
    public void The_token_survives_the_change_to_the_game_scene()
    {
        FirebaseMessageManager.Instance.Preload();
        Engine.Core.SceneManager.Register("Game", _ => { });
        // The scene changes while the request is still open, so the fetch must not depend on an
        // object that goes away with the old scene.
        Engine.Core.SceneManager.LoadScene("Game");
        Assert.True(sandbox.StepUntil(() => FirebaseMessageManager.Instance.IsTokenReady));
    }
}
