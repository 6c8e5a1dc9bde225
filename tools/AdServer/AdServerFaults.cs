namespace AdServer;

/// <summary>
/// Switches that make the server misbehave; tests flip them while the server runs, so every member is safe
/// to use from any thread. <see cref="Answer"/> and <see cref="Delay"/> apply to the requests named in
/// <see cref="Targets"/>: API kinds ("token", "ad-get", ...), <see cref="IpLookup"/> and <see cref="Creatives"/>.
/// </summary>
public sealed class AdServerFaults
{
    public const string IpLookup = "json";
    public const string Creatives = "creative";

    /// <summary>The five API kinds, the default targets.</summary>
    public static readonly IReadOnlySet<string> ApiKinds =
        new HashSet<string>(["token", "ad-get", "ad-impression", "ad-count", "ad-click"], StringComparer.Ordinal);

    private readonly Lock gate = new();
    private readonly Dictionary<string, int> creativeFailures = new(StringComparer.Ordinal);
    private int everyCreativeFailures;
    private Misbehaviour answer;
    private TimeSpan delay;
    private IReadOnlySet<string> targets = ApiKinds;
    private bool emptyAdList;

    public Misbehaviour Answer
    {
        get { lock (gate) return answer; }
        set { lock (gate) answer = value; }
    }

    /// <summary>Time the server waits before it answers a targeted request.</summary>
    public TimeSpan Delay
    {
        get { lock (gate) return delay; }
        set { lock (gate) delay = value < TimeSpan.Zero ? TimeSpan.Zero : value; }
    }

    public IReadOnlySet<string> Targets
    {
        get { lock (gate) return targets; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate) targets = new HashSet<string>(value, StringComparer.Ordinal);
        }
    }

    /// <summary>"ad-get" answers with an empty "data" list.</summary>
    public bool EmptyAdList
    {
        get { lock (gate) return emptyAdList; }
        set { lock (gate) emptyAdList = value; }
    }

    /// <summary>
    /// The creative file named (e.g. "video-2.mp4"), or every creative file when null, answers HTTP 500
    /// <paramref name="times"/> times before it is served; each file counts its own failures.
    /// </summary>
    public void FailCreative(string? fileName, int times)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(times);
        lock (gate)
        {
            if (fileName is null)
            {
                everyCreativeFailures = times;
                creativeFailures.Clear();
            }
            else
            {
                creativeFailures[fileName] = times;
            }
        }
    }

    /// <summary>Back to a well-behaved server.</summary>
    public void Clear()
    {
        lock (gate)
        {
            answer = Misbehaviour.None;
            delay = TimeSpan.Zero;
            targets = ApiKinds;
            emptyAdList = false;
            everyCreativeFailures = 0;
            creativeFailures.Clear();
        }
    }

    /// <summary>What a request of this kind meets now.</summary>
    internal (Misbehaviour Answer, TimeSpan Delay) For(string kind)
    {
        lock (gate)
            return targets.Contains(kind) ? (answer, delay) : (Misbehaviour.None, TimeSpan.Zero);
    }

    /// <summary>True when this download of the file must fail; counts the failure.</summary>
    internal bool TakeCreativeFailure(string fileName)
    {
        lock (gate)
        {
            if (!creativeFailures.TryGetValue(fileName, out var left))
                left = everyCreativeFailures;
            if (left <= 0) return false;
            creativeFailures[fileName] = left - 1;
            return true;
        }
    }
}
