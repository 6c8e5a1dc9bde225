using Engine.Platform;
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
            private static readonly int[] retryTimes = [0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600];

            private bool isDownloaded;
            private bool isRequesting;
            private int retryTurn;
            private readonly bool enableLog = Config?.EnableLog ?? false;

            protected SafeCallBack SafeCallBackControl => safeCallBackControl;

            public bool IsDownloaded => isDownloaded;

            public void RequestDownload()
            {
                if (isRequesting) return;
                if (retryTurn >= retryTimes.Length) retryTurn = retryTimes.Length - 1;
                var delay = retryTimes[retryTurn];
                isRequesting = true;
                AdsManager.Log(ConstValue.VeyAds, $"Will Request after {delay}s, retry={retryTurn}, name={assetName}", enableLog);
                safeCallBackControl.DelayCallback(delay, DownloadWhenOnline);
            }

            private void DownloadWhenOnline()
            {
                if (Device.IsReachable)
                {
                    Download();
                    return;
                }
                AdsManager.LogError(ConstValue.VeyAds, "Request " + assetName + ": Waiting for internet...");
                InternetManager.WaitInternet(safeCallBackControl, Download);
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
                isRequesting = false;
                retryTurn++;
                RequestDownload();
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
                    OnComplete?.Invoke(sprite);
                    Succeeded();
                });
        }

        public sealed class DownloadVideoClip(string url, string shortPath, SafeCallBack host) : DownloadAssets("video clip", host)
        {
            public Action<string>? OnComplete { get; set; }

            protected override void Download() =>
                FileLib.DownloadAndSaveVideo(SafeCallBackControl, url, shortPath, (ok, path) =>
                {
                    if (!ok || path is null)
                    {
                        Failed();
                        return;
                    }
                    OnComplete?.Invoke(path);
                    Succeeded();
                });
        }
    }
}
