using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Pieces of the game that the UI gallery puts on screen by themselves, to be looked at and tested: one button
/// each along the gallery's bottom, or one by name from the command line (--show).
/// </summary>
public static class GalleryShowcases
{
    public sealed record Showcase(string Name, string Label, Action Show);

    private const float ButtonWidth = 300, Spacing = 320;

    public static IReadOnlyList<Showcase> All { get; } =
    [
        new("gate", "Gate", () => ParentalGate.Open(RateUsPopup.link + RateUsLayout.PackageName)),
        new("album", "Album", () =>
        {
            PanelTemplates.Register();
            HUDSystem.Instance.Show<AlbumPanel>();
        }),
    ];

    public static Showcase? Find(string name) => All.FirstOrDefault(s => s.Name == name);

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
