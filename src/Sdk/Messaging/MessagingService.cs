using Engine.Platform;

namespace Sdk.Messaging;

/// <summary>
/// Stand-in for the cloud-messaging SDK: the device token is made once per install, kept in the
/// preference store, and delivered asynchronously on a worker thread.
/// </summary>
public static class MessagingService
{
    private const string TokenKey = "messaging_token";

    /// <summary>Tests make the request fail to see the callers' failure path.</summary>
    public static bool FailRequests { get; set; }

    public static TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(30);

    private static int requests;

    /// <summary>How many token requests reached the SDK in this run.</summary>
    public static int RequestCount => Volatile.Read(ref requests);

    /// <summary>The token after <see cref="Latency"/> on <see cref="SdkClock"/> (in real time, on a worker thread); with no latency it is there at once.</summary>
    public static Task<string> GetTokenAsync()
    {
        Interlocked.Increment(ref requests);
        var fail = FailRequests;
        var latency = Latency;
        if (latency <= TimeSpan.Zero) return fail ? Task.FromException<string>(Unreachable()) : Task.FromResult(KeptToken());
        var request = SdkClock.After(latency, () => fail ? throw Unreachable() : KeptToken());
        lock (InFlight)
        {
            InFlight.RemoveAll(t => t.IsCompleted);
            InFlight.Add(request);
        }
        return request;
    }

    private static readonly List<Task> InFlight = [];

    /// <summary>Waits until every request made so far has answered or failed, so that none writes afterwards.</summary>
    public static void WaitForRequests()
    {
        Task[] pending;
        lock (InFlight)
        {
            pending = InFlight.ToArray();
            InFlight.Clear();
        }
        try
        {
            Task.WaitAll(pending, TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // A failed request has answered too; its caller sees the failure.
        }
    }

    private static InvalidOperationException Unreachable() => new("the messaging service could not be reached");

    private static string KeptToken()
    {
        var token = Preferences.GetString(TokenKey);
        if (token.Length > 0) return token;
        // Two version-4 GUIDs come from the system's secure random source, as the crypto library's bytes would, without
        // loading the crypto library (about 5 MiB in memory) for one token per install.
        token = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N");
        Preferences.SetString(TokenKey, token);
        return token;
    }

    /// <summary>Back to a fresh process, once the requests still on their way have answered.</summary>
    public static void Reset()
    {
        WaitForRequests();
        FailRequests = false;
        Latency = TimeSpan.FromMilliseconds(30);
        Interlocked.Exchange(ref requests, 0);
    }
}
