/*
 * Checks the retry bookkeeping of one ad format without any clock or network. TryBegin hands out
 * the wait and a log line, and Failed or Loaded must end that request before the next can begin.
 */
using KRV.Ads;

namespace Game.Tests.ads;

public sealed class AdFormatLoadTests
{
    /// <summary>
    /// Runs one load that fails and returns the wait that came before it, so the first call on a
    /// fresh format returns 0.
    /// </summary>
    private static int NextWait(AdFormatLoad format)
    {
        Assert.True(format.TryBegin(out var delay, out _));
        Assert.True(format.Failed(tryAgain: true));
        return delay;
    }

    [Fact]
    public void Each_failed_load_waits_longer_up_to_ten_minutes_and_a_load_starts_the_waits_over()
    {
        var format = new AdFormatLoad("Interstitial", "Will Request");

        var waits = Enumerable.Range(0, 17).Select(_ => NextWait(format)).ToArray();
        Assert.True(format.TryBegin(out _, out var line));
        format.Loaded();

        Assert.Equal([0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600, 600, 600, 600], waits);
        // After 17 failures the count reads 13, not 17: it stops at the table's last step, whose
        // wait is 600 s.
        Assert.Equal("Will Request after 600s, retry=13", line);
        Assert.Equal(0, NextWait(format));
    }

    [Fact]
    public void A_request_under_way_is_not_asked_again_and_a_failure_not_to_be_retried_leaves_the_wait_as_it_was()
    {
        var format = new AdFormatLoad("RewardVideo", "Request");
        Assert.True(format.TryBegin(out _, out _));

        Assert.False(format.TryBegin(out _, out _));
        // Failed returns whether a retry is wanted. With false the request is over, yet neither
        // the wait nor the count moves.
        Assert.False(format.Failed(tryAgain: false));
        Assert.True(format.TryBegin(out var delay, out var line));
        Assert.Equal(0, delay);
        Assert.Equal("Request after 0s, retry=0", line);
    }
}
