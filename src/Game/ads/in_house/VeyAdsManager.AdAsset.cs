using Engine.Rendering;

namespace KRV.Ads;

public sealed partial class VeyAdsManager
{
    /// <summary>One ad ready, or getting ready, to show: its icon, banner and video file, its name and click URL.</summary>
    public sealed partial class AdAsset
    {
        private Sprite? icon;
        private Sprite? banner;
        private string fullPathVideoClip = "";
        private readonly DownloadTex? downloadIcon;
        private readonly DownloadTex? downloadBanner;
        private readonly DownloadVideoClip? downloadVideoClip;
        private readonly string nameGame;
        private readonly string urlGame;
        private bool able;
        private readonly bool[] checks = new bool[3];
        private bool isDownloading;

        /// <summary>Called once, when the three creatives are all here.</summary>
        public Action? OnAble { get; set; }

        /// <summary>An ad that is complete at once (the default ad read from disk).</summary>
        public AdAsset(Sprite icon, Sprite banner, string fullPathVideoClip, string nameGame, string urlGame)
        {
            this.icon = icon;
            this.banner = banner;
            this.fullPathVideoClip = fullPathVideoClip;
            this.nameGame = nameGame;
            this.urlGame = urlGame;
            able = true;
        }

        /// <summary>An ad of the server's list, whose creatives still have to come.</summary>
        public AdAsset(AdsInfor infor, string videoShortPath, VeyAdsManager host)
        {
            nameGame = infor.Title;
            urlGame = infor.Install_url;
            downloadIcon = new DownloadTex(infor.Icon, "icon", host) { OnComplete = sprite => Arrived(0, () => icon = sprite) };
            downloadBanner = new DownloadTex(infor.Banner, "banner", host) { OnComplete = sprite => Arrived(1, () => banner = sprite) };
            downloadVideoClip = new DownloadVideoClip(infor.Video_url, videoShortPath, host) { OnComplete = path => Arrived(2, () => fullPathVideoClip = path) };
        }

        public Sprite? Icon => icon;
        public Sprite? Banner => banner;
        public string FullPathVideoClip => fullPathVideoClip;
        public string NameGame => nameGame;
        public string UrlGame => urlGame;
        public bool Able => able;
        public bool IsDownloading => isDownloading;

        public void RequestDownload()
        {
            isDownloading = true;
            downloadIcon?.RequestDownload();
            downloadBanner?.RequestDownload();
            downloadVideoClip?.RequestDownload();
        }

        private void Arrived(int check, Action store)
        {
            store();
            checks[check] = true;
            if (able || !checks.All(done => done)) return;
            able = true;
            isDownloading = false;
            OnAble?.Invoke();
        }
    }
}
