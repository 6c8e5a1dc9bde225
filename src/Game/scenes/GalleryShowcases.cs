using System.Numerics;
using Engine.Core;
using Engine.UI;
using KRV.CrossPromoIAA;

/// <summary>
/// Pieces of the game that the UI gallery puts on screen by themselves, to be looked at and tested: one button
/// each along the gallery's bottom, or one by name from the command line (--show).
/// </summary>
public static class GalleryShowcases
{
    public sealed record Showcase(string Name, string Label, Action Show);

    private const float ButtonWidth = 250, Spacing = 270;

    public static IReadOnlyList<Showcase> All { get; } =
    [
        new("gate", "Gate", () => ParentalGate.Open(RateUsPopup.link + RateUsLayout.PackageName)),
        new("album", "Album", () =>
        {
            PanelTemplates.Register();
            HUDSystem.Instance.Show<AlbumPanel>();
        }),
        new("promo-poster", "Poster", () => ShowInterstitial(draw: 0f)),
        new("promo-clip", "Clip", () => ShowInterstitial(draw: 1f)),
        new("promo-rewarded", "Video", () => CrossPromoIAA.Instance.ShowRewardedVideo(null)),
    ];

    public static Showcase? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>The cross-promotion interstitial with its random draw pinned, to see the poster or the clip.</summary>
    private static void ShowInterstitial(float draw)
    {
        var promo = CrossPromoIAA.Instance;
        promo.interstitials!.SceneObject.SetActive(true);
        promo.interstitials.ShowIntertitials(null, promo.currentResolution, draw);
    }

    /// <summary>The showcases' buttons along the bottom of the gallery's canvas.</summary>
    public static void Add(Transform canvas)
    {
        GameAssets.EnsureLoaded();
        for (var i = 0; i < All.Count; i++)
        {
            var showcase = All[i];
            var position = new Vector2((i - (All.Count - 1) / 2f) * Spacing, 80);
            UiKit.PillButton(canvas, showcase.Label + " Showcase", showcase.Label, UiKit.Bottom, position, new Vector2(ButtonWidth, 120))
                .OnClick.AddListener(showcase.Show);
        }
    }
}
