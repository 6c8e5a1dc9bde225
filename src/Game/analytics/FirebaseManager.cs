using System.Collections;
using Engine.Core;
using Engine.Routines;
using Sdk.Ads;
using Sdk.Analytics;

/// <summary>
/// Brackets the game scene with the analytics SDK's level-start and level-end events, after setting the
/// consent flags under which the mediated ad network serves a children's game.
/// </summary>
public sealed class FirebaseManager : Component
{
    private const float CheckDelay = 3f;

    protected override void Awake()
    {
        MediationMetaData.Set("is_deviceid_optout", "true");
        MediationMetaData.Set("is_child_directed", "true");
    }

    protected override void Start() => StartRoutine(CheckDependenciesLater());

    private static IEnumerator CheckDependenciesLater()
    {
        yield return Wait.RealSeconds(CheckDelay);
        DependencyCheck.Run(status =>
        {
            if (status == DependencyStatus.Available) AnalyticsService.LogEvent(AnalyticsService.EventLevelStart);
        });
    }

    protected override void OnDestroy() => AnalyticsService.LogEvent(AnalyticsService.EventLevelEnd);
}
