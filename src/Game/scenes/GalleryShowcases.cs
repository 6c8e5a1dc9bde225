using System.Numerics;
using Engine.Core;
using Engine.UI;
using KRV.CrossPromoIAA;

/// <summary>
/// Pieces of the game that the UI gallery puts on screen by themselves, to be looked at and tested: one small
/// button each in the gallery's free top-left corner, or one by name from the command line (--show).
/// </summary>
public static class GalleryShowcases
{
    public sealed record Showcase(string Name, string Label, Action Show);

    private const int PerRow = 3;
    private static readonly Vector2 ButtonSize = new(150, 76), Spacing = new(160, 86), FirstSpot = new(95, -55);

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

    /// <summary>The showcases' buttons in rows of three from the gallery's top-left corner, clear of its title on a tablet too.</summary>
    public static void Add(Transform canvas)
    {
        GameAssets.EnsureLoaded();
        for (var i = 0; i < All.Count; i++)
        {
            var showcase = All[i];
            var position = FirstSpot + new Vector2(i % PerRow * Spacing.X, -(i / PerRow) * Spacing.Y);
            UiKit.PillButton(canvas, showcase.Label + " Showcase", showcase.Label, UiKit.TopLeft, position, ButtonSize, fontSize: 34)
                .OnClick.AddListener(showcase.Show);
        }
    }
}
