using Engine.UI.Gallery;

/// <summary>The game's pieces that the UI gallery can put on screen by themselves, to be looked at and tested.</summary>
public static class GalleryShowcases
{
    public static IReadOnlyList<GalleryShowcase> All { get; } =
    [
        new("gate", "Gate", () => Ready(() => ParentalGate.Open(RateUsPopup.link + RateUsLayout.PackageName))),
        new("album", "Album", () => Ready(() =>
        {
            PanelTemplates.Register();
            HUDSystem.Instance.Show<AlbumPanel>();
        })),
    ];

    public static GalleryShowcase? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    private static void Ready(Action show)
    {
        GameAssets.EnsureLoaded();
        show();
    }
}
