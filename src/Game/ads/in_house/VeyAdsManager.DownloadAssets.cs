/*
 * Fetches an ad's creatives with retries. RequestDownload schedules an attempt through the host,
 * which waits out the delay and any time offline and then calls the subclass's Download. An
 * attempt ends in Succeeded, in Failed, which schedules the next one, or in GiveUp, which
 * schedules none. DownloadTex starts its transfer directly, while DownloadVideoClip first waits on
 * the host's shared videoInFlight. Results reach the AdAsset through OnComplete.
 */
using System.Collections;
using Engine.Rendering;
using KRV.Common;

namespace KRV.Ads;

public sealed partial class VeyAdsManager
{
    public sealed partial class AdAsset
    {
        /// <summary>
        /// One creative's download, tried again after every failure on a schedule that backs off to ten minutes,
        /// and held while the device is offline.
        /// </summary>
        public abstract class DownloadAssets(string assetName, SafeCallBack safeCallBackControl)
        {
            private bool isDownloaded;
            private bool isRequesting;
            private int retryTurn;
            private readonly bool enableLog = Config?.EnableLog ?? false;

            protected SafeCallBack SafeCallBackControl => safeCallBackControl;

            public bool IsDownloaded => isDownloaded;

            public void RequestDownload()
            {
                // A call while an attempt is waiting or running does nothing, so attempts of one
                // creative do not overlap.
                if (isRequesting) return;
                // Past the end of the table the last delay repeats: with n delays, turn n goes
                // back to n - 1.
                if (retryTurn >= RetryTimes.Length) retryTurn = RetryTimes.Length - 1;
                var delay = RetryTimes[retryTurn];
                isRequesting = true;
                AdsManager.Log(ConstValue.VeyAds, $"Will Request after {delay}s, retry={retryTurn}, name={assetName}", enableLog);
                safeCallBackControl.DelayWhenOnline(delay, ConstValue.VeyAds, "Request " + assetName + ": Waiting for internet...", Download);
            }

            protected abstract void Download();

            protected void Succeeded()
            {
                AdsManager.Log(ConstValue.VeyAds, "Download success: " + assetName, enableLog);
                retryTurn = 0;
                isDownloaded = true;
                isRequesting = false;
            }

            protected void Failed()
            {
                AdsManager.LogError(ConstValue.VeyAds, "Download fail: " + assetName);
                // This has to be cleared before RequestDownload, which would otherwise return at
                // once and end the retries; the raised turn picks the next delay.
                isRequesting = false;
                retryTurn++;
                RequestDownload();
            }

            /// <summary>No later attempt could do better in this run: the creative is not tried again.</summary>
            protected void GiveUp(string why)
            {
                AdsManager.LogError(ConstValue.VeyAds, $"Download fail: {assetName} ({why}); not tried again in this run");
                isRequesting = false;
            }
        }

        public sealed class DownloadTex(string url, string assetName, SafeCallBack host) : DownloadAssets(assetName, host)
        {
            public Action<Sprite>? OnComplete { get; set; }

            protected override void Download() =>
                FileLib.DownloadTexture(SafeCallBackControl, url, (ok, sprite) =>
                {
                    if (!ok || sprite is null)
                    {
                        Failed();
                        return;
                    }
                    // The handler runs before Succeeded, so IsDownloaded is still false inside it.
                    OnComplete?.Invoke(sprite);
                    Succeeded();
                });
        }

        /// <summary>
        /// Videos come one at a time, each allowed only the room the creatives cache has left, so the downloads in
        /// flight can never take the data folder past its budget.
        /// </summary>
        public sealed class DownloadVideoClip(string url, string shortPath, VeyAdsManager host) : DownloadAssets("video clip", host)
        {
            public Action<string>? OnComplete { get; set; }

            protected override void Download() => host.StartRoutine(DownloadInTurn());

            private IEnumerator DownloadInTurn()
            {
                while (host.videoInFlight is { IsDone: false }) yield return null;
                // Measured after the wait, so the video that just finished is counted. With 150
                // MiB of a 200 MiB budget taken, 50 MiB are left, and the limit below becomes the
                // smaller of 64 and 50.
                var room = CreativesCache.Room;
                if (room == 0)
                {
                    GiveUp($"the ads' files already take {CreativesCache.Budget >> 20} MiB");
                    yield break;
                }
                // No yield lies between the end of the wait and this assignment, so another
                // waiting routine cannot take the turn in between.
                host.videoInFlight = host.StartRoutine(FileLib.DownloadAndSaveVideoIE(url, shortPath, Math.Min(FileLib.VideoLimit, room), (ok, path) =>
                {
                    if (!ok || path is null)
                    {
                        // The retry delay runs outside this routine, so other videos can take
                        // their turn meanwhile.
                        Failed();
                        return;
                    }
                    OnComplete?.Invoke(path);
                    Succeeded();
                }));
            }
        }
    }
}
