/// <summary>What one run of the game sets for the whole process; everything left out is as a plain start of the game has it.</summary>
public sealed record ProcessSettings
{
    /// <summary>Where the save, the preferences, the photos, the creatives and the logs are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Behave as if there were no network (--offline; F9 flips it at run time).</summary>
    public bool Offline { get; init; }

    /// <summary>Answers whether the network is reachable; null asks the system's network interfaces.</summary>
    public Func<bool>? NetworkProbe { get; init; }

    /// <summary>Photos of finished designs are kept in the album (--no-photos says no).</summary>
    public bool KeepPhotos { get; init; } = true;

    /// <summary>The in-house network's ad server and IP lookup; null keeps its configured ones.</summary>
    public string? AdServer { get; init; }
    public string? IpLookup { get; init; }

    /// <summary>Seeds the shared random generator; null leaves the host's seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The share of requests the simulated ad network fills; null keeps its configuration's.</summary>
    public double? AdFill { get; init; }

    /// <summary>The SDK stand-ins count their latency on the game's unscaled clock: a headless run on the virtual clock.</summary>
    public bool SdkOnGameClock { get; init; }

    /// <summary>
    /// The SDK stand-ins answer without latency, as tests want them: an answer on a worker thread would otherwise
    /// land after the test, in the next one's data folder.
    /// </summary>
    public bool SdkAnswersAtOnce { get; init; }
}
