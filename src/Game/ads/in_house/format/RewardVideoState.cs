/*
 * Decides whether a close press is ignored, questioned or rewarded.
 */
namespace KRV.Ads.Format;

public enum RewardVideoState
{
    UnCloseable = 0,
    Closeable = 1,
    Complete = 2,
}
