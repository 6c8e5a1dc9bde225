using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.common;
using Game.Tests.game;
using KRV.Ads;
using KRV.Common;
using KRV.FirebaseLib.FCM;

namespace Game.Tests.ads.in_house;

/// <summary>
/// A fresh process for the in-house network: headless host, temporary data folder, the ad templates, the
/// network switched on with its own configuration and no device record yet. Undone on dispose, leaving the
/// network switched off again for every other test.
/// </summary>
internal sealed class InHouseSandbox : IDisposable
{
    private readonly GameProcess process;

    public InHouseSandbox(int width = 1280, int height = 720, VeyAdsConfig? config = null, AdServer.ReferenceAdServer? server = null,
        HostileServer? hostile = null)
    {
        // Without a server, requests go to a port where nothing listens.
        process = new GameProcess("inhouse", width, height, settings: s => s with
        {
            AdServer = server?.ApiUrl ?? hostile?.ApiUrl ?? "http://127.0.0.1:9/api/v1",
            IpLookup = server?.IpLookupUrl ?? hostile?.Url ?? "http://127.0.0.1:9",
        });
        AdsFormatLayout.Register();
        VeyAdsNetworking.Reset();
        FirebaseMessageManager.Forget();
        // The facade sets its manager up while the network is still off; a test that wants the set-up runs it.
        _ = AdsManager.Instance;
        Config = config ?? new VeyAdsConfig { enableLog = true, apiKey = Key };
        VeyAdsManager.UseConfig(Config);
        Host.Step();
    }

    /// <summary>Characters that mean something in a URL, so the tests show the key arrives exactly as it is.</summary>
    public const string Key = "k e#y%2&+=1/?";

    /// <summary>A reference server on a free port of 127.0.0.1 that takes <see cref="Key"/>.</summary>
    public static Task<AdServer.ReferenceAdServer> StartServer() =>
        AdServer.ReferenceAdServer.StartAsync(new AdServer.AdServerOptions { AccessKey = Key });

    /// <summary>Steps frames, letting real time pass, until the condition holds: the server answers in real time.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10) => Host.StepUntilReal(condition, seconds);

    public VeyAdsConfig Config { get; }
    public HeadlessHost Host => process.Host;
    public string Folder => process.Folder;
    public CapturingLogSink Logged => process.Logged;
    public VeyAdsManager Manager => AdsManager.Instance.VeyAdsControl;

    /// <summary>A complete ad as the default ad would be: pictures in memory, a video file that may not exist.</summary>
    public static VeyAdsManager.AdAsset SampleAd(string url = "https://store.example/app?id=com.pastelplay.bubbles") =>
        new(Picture(64, 64), Picture(400, 200), "/nowhere/video.mp4", "Bubble Pop", url);

    public static Sprite Picture(int width, int height) => FileLib.ConvertBytesToSprite(new PixelImage(width, height).EncodePng())!;

    /// <summary>Taps the middle of a control as the player would.</summary>
    public void Tap(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!.WorldRect;
        Host.TapWorld(new Vector3(rect.Center, 0));
        Host.StepUntilPointerIdle();
        Host.Step();
    }

    public void Dispose()
    {
        // The network's routines stop with its object; the downloads they started may still write into the folder.
        SceneObject.Destroy(AdsManager.Instance.SceneObject);
        Host.Step();
        Assert.True(SpinWait.SpinUntil(() => FileLib.IsIdle, TimeSpan.FromSeconds(40)), "a download was still writing");
        VeyAdsManager.UseConfig(QuietInHouseAds.Off);
        VeyAdsNetworking.Reset();
        FirebaseMessageManager.Forget();
        WebTransfer.Timeout = TimeSpan.FromSeconds(30);
        CreativesCache.Budget = CreativesCache.DefaultBudget;
        process.Dispose();
    }
}
