using System.Collections.Concurrent;

namespace Sdk.Ads;

/// <summary>
/// Stand-in for the mobile ads SDK's global entry: the request configuration, start-up with the status of every
/// mediation adapter, and what the SDK was given (ad-unit ids, the configuration) for tests to read. Ads never
/// leave the game by themselves: a tap on "Install" hands the store link to <see cref="LinkOpener"/>.
/// </summary>
public static class MobileAds
{
    private static readonly ConcurrentQueue<string> RequestedUnits = new();
    private static RequestConfiguration requestConfiguration = new();

    /// <summary>Where an ad's store link goes when the player taps it; nothing opens while it is unset.</summary>
    public static Func<string, bool>? LinkOpener { get; set; }

    public static bool IsInitialized { get; private set; }
    public static bool PausesAppWhileAdShows { get; private set; }

    public static RequestConfiguration RequestConfiguration => requestConfiguration;

    /// <summary>Ad-unit ids of every load in this run, oldest first.</summary>
    public static IReadOnlyList<string> RequestedAdUnitIds => RequestedUnits.ToArray();

    public static void SetRequestConfiguration(RequestConfiguration configuration) =>
        requestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    public static void SetiOSAppPauseOnBackground(bool pause) => PausesAppWhileAdShows = pause;

    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets every adapter's status on the SDK's thread.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        var adapters = AdSimulation.Settings.adapters.ToDictionary(
            a => a.name,
            a => new AdapterStatus(a.ready ? AdapterState.Ready : AdapterState.NotReady, a.description, 0));
        SdkThread.Post(() =>
        {
            IsInitialized = true;
            onComplete?.Invoke(new InitializationStatus(adapters));
        }, AdSimulation.Latency);
    }

    internal static void RecordRequest(string adUnitId) => RequestedUnits.Enqueue(adUnitId);

    /// <summary>Hands an ad's link to the game's opener; false when there is none or it refused.</summary>
    internal static bool OpenLink(string link)
    {
        if (LinkOpener is not { } open)
        {
            Engine.Diagnostics.Log.Warning($"Ads SDK: no link opener set, {link} not opened");
            return false;
        }
        return open(link);
    }

    /// <summary>As at process start: nothing given, nothing started, no ad on screen, fresh switches.</summary>
    public static void Reset()
    {
        RequestedUnits.Clear();
        requestConfiguration = new RequestConfiguration();
        IsInitialized = false;
        PausesAppWhileAdShows = false;
        LinkOpener = null;
        AdScreen.CloseAll();
        AdSimulation.Reset();
    }
}
