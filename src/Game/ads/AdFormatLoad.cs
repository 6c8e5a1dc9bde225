namespace KRV.Ads;

/// <summary>
/// One ad format's loading in the AdMob controller: whether a request is under way, how many loads in a row have
/// failed (which sets the wait before the next try), and the two callbacks of the show on screen. The controller
/// keeps one for each of its four formats.
/// </summary>
internal sealed class AdFormatLoad(string title, string requestWords)
{
    /// <summary>Seconds before a request, by the number of failed loads before it; the last holds from there on.</summary>
    private static readonly int[] RetryTimes = [0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600];

    private bool isRequesting;
    private int retry;

    /// <summary>The format's name in the ads log.</summary>
    public string Title => title;

    /// <summary>The show's success: the reward earned, or an interstitial closed.</summary>
    public Action? OnSuccess { get; set; }

    /// <summary>The show is over otherwise: a rewarded format closed (rewarded or not), an interstitial that failed to show.</summary>
    public Action? OnEnd { get; set; }

    /// <summary>Starts a request unless one is under way: the wait before it, and the ads log's line for it.</summary>
    public bool TryBegin(out int delay, out string line)
    {
        delay = 0;
        line = "";
        if (isRequesting) return false;
        retry = Math.Min(retry, RetryTimes.Length - 1);
        delay = RetryTimes[retry];
        isRequesting = true;
        line = $"{requestWords} after {delay}s, retry={retry}";
        return true;
    }

    public void Loaded()
    {
        retry = 0;
        isRequesting = false;
    }

    /// <summary>A load failed; with <paramref name="tryAgain"/> the next request waits longer. True when one should be made.</summary>
    public bool Failed(bool tryAgain)
    {
        isRequesting = false;
        if (!tryAgain) return false;
        retry++;
        return true;
    }
}
