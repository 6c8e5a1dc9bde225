using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using KRV.Ads;
using KRV.CrossPromoIAA;
using Sdk.Ads;

/// <summary>
/// Pieces of the game that the UI gallery puts on screen by themselves, to be looked at and tested: one small
/// button each in the gallery's free top-left corner, or one by name from the command line (--show).
/// </summary>
public static class GalleryShowcases
{
    public sealed record Showcase(string Name, string Label, Action Show);

    private const int PerRow = 4;
    private static readonly Vector2 ButtonSize = new(170, 74), Spacing = new(178, 82), FirstSpot = new(100, -50);

    public static IReadOnlyList<Showcase> All { get; } =
    [
        new("gate", "Gate", () => ParentalGate.Open(RateUsPopup.link + RateUsLayout.PackageName)),
        new("album", "Album", () =>
        {
            PanelTemplates.Register();
            HUDSystem.Instance.Show<AlbumPanel>();
        }),
        new("grown-ups", "Corner", () => GrownUps.Open()),
        new("break", "Break", () => BreakCardPanel.Open(() => { })),
        new("promo-poster", "Poster", () => ShowInterstitial(draw: 0f)),
        new("promo-clip", "Clip", () => ShowInterstitial(draw: 1f)),
        new("promo-rewarded", "Video", () => CrossPromoIAA.Instance.ShowRewardedVideo(null)),
        new("settings", "Settings", () =>
        {
            PanelTemplates.Register();
            HUDSystem.Instance.Show<SettingPanel>();
        }),
        new("ad-interstitial", "Ad", () => ShowWhenLoaded(new InterstitialAd("showcase"), a => a.LoadAd(new AdRequest()), a => a.IsLoaded(), a => a.Show())),
        new("ad-rewarded", "Ad film", () => ShowWhenLoaded(new RewardedAd("showcase"), a => a.LoadAd(new AdRequest()), a => a.IsLoaded(), a => a.Show())),
        new("house-interstitial", "Our ad", () => InHouse()?.InterAds?.Show("Showcase", HouseAd(), null)),
        new("house-rewarded", "Our film", () => InHouse()?.VideoRewardAds?.Show("Showcase", HouseAd(), null)),
    ];

    public static Showcase? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>The cross-promotion interstitial with its random draw pinned, to see the poster or the clip.</summary>
    private static void ShowInterstitial(float draw)
    {
        var promo = CrossPromoIAA.Instance;
        promo.interstitials!.SceneObject.SetActive(true);
        promo.interstitials.ShowIntertitials(null, promo.currentResolution, draw);
    }

    /// <summary>The simulated network's ad, shown as soon as it has loaded (the network answers after a short while).</summary>
    private static void ShowWhenLoaded<T>(T ad, Action<T> load, Func<T, bool> loaded, Action<T> show)
    {
        load(ad);
        new SceneObject("Showcase Ad").AddComponent<WhenReady>().Then(() => loaded(ad), () => show(ad));
    }

    /// <summary>Runs an action on the main thread once a condition holds, then goes.</summary>
    private sealed class WhenReady : Component
    {
        private Func<bool> ready = () => true;
        private Action act = () => { };

        public void Then(Func<bool> condition, Action action) => (ready, act) = (condition, action);

        protected override void Update()
        {
            if (!ready()) return;
            act();
            SceneObject.Destroy(SceneObject);
        }
    }

    private static VeyAdsManager? InHouse()
    {
        GameAssets.EnsureLoaded();
        AdsFormatLayout.Register();
        return AdsManager.Instance.VeyAdsControl;
    }

    /// <summary>The next run's default ad when one was kept in the data folder (its film too), else one drawn here without a film.</summary>
    private static VeyAdsManager.AdAsset HouseAd()
    {
        if (DefaultAdStore.Load(_ => { }) is { } kept) return new(kept.Icon, kept.Banner, kept.VideoPath, kept.Title, kept.Url);
        var icon = ResourceStore.GetSprite(CrossPromoPainter.PackageIds[0])!;
        return new(icon, ResourceStore.GetSprite(MobileAdPainter.Scene(0))!, "", "Cupcake Bakery", "https://store.example/app");
    }

    /// <summary>The showcases' buttons in rows of four from the gallery's top-left corner.</summary>
    public static void Add(Transform canvas)
    {
        GameAssets.EnsureLoaded();
        for (var i = 0; i < All.Count; i++)
        {
            var showcase = All[i];
            var position = FirstSpot + new Vector2(i % PerRow * Spacing.X, -(i / PerRow) * Spacing.Y);
            UiKit.PillButton(canvas, showcase.Label + " Showcase", showcase.Label, UiKit.TopLeft, position, ButtonSize, fontSize: 26)
                .OnClick.AddListener(showcase.Show);
        }
    }
}
