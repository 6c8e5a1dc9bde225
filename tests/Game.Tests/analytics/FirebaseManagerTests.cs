/*
 * Checks that FirebaseManager sets its consent flags as soon as it is added to a scene object,
 * then sends a level start once the dependency check succeeds, and a level end when its object is
 * destroyed. The sandbox supplies the host whose clock the tests step, and the analytics service
 * records the events.
 */
using Engine.Core;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.analytics;

public sealed class FirebaseManagerTests : IDisposable
{
    private readonly AnalyticsSandbox sandbox = new();

    public void Dispose()
    {
        // The flags are kept statically, so they would otherwise still be set when another test
        // reads them.
        MediationMetaData.Reset();
        sandbox.Dispose();
    }

    [Fact]
    public void The_scene_is_bracketed_by_level_start_and_end_after_the_consent_flags_are_set()
    {
        var manager = new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        Assert.Equal("true", MediationMetaData.Get("is_child_directed"));
        Assert.Equal("true", MediationMetaData.Get("is_deviceid_optout"));

        // Stops just before the start event is due, to show that it is held back; the wait that
        // follows then lets the dependency answer arrive.
        sandbox.Host.StepSeconds(2.9f);
        Assert.Empty(AnalyticsService.Records);
        sandbox.StepUntil(() => AnalyticsService.Records.Count > 0);
        Assert.Equal([AnalyticsService.EventLevelStart], AnalyticsService.EventNames);

        SceneObject.Destroy(manager.SceneObject);
        sandbox.Host.Step();
        Assert.Equal([AnalyticsService.EventLevelStart, AnalyticsService.EventLevelEnd], AnalyticsService.EventNames);
    }

    [Fact]
    public void A_failed_check_logs_the_status_and_sends_no_level_start()
    {
        // Set before the component exists, so that its check gets this answer.
        AnalyticsService.DependencyAnswer = DependencyStatus.UnavailableUpdating;
        new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        sandbox.Host.StepSeconds(3.2f);
        sandbox.StepUntil(() => sandbox.Logged.Contains("Could not resolve"));

        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableUpdating", sandbox.Logged.Lines);
        Assert.Empty(AnalyticsService.Records);
    }
}
