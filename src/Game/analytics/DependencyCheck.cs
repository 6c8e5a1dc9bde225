using Engine.Diagnostics;
using Sdk.Analytics;

/// <summary>
/// The analytics SDK's dependency check and what every caller does with its answer: a check that fails counts
/// as unavailable, and anything but available is logged as an error before the caller hears it. The answer
/// comes on whichever thread the SDK completes on.
/// </summary>
public static class DependencyCheck
{
    public static Task Run(Action<DependencyStatus> answered) =>
        AnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available) Log.Error($"Could not resolve all Firebase dependencies: {status}");
            answered(status);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
