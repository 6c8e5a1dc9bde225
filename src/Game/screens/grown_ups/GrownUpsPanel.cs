using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The grown-ups' corner, behind the gate: a side bar of tabs (sound, photos, the break reminder, what the game
/// sends, start over) and the page of the chosen one. Opened from the album it starts on the photos. Escape and
/// the close button leave it; everything chosen in it is kept at once.
/// </summary>
public sealed class GrownUpsPanel : Panel
{
    public enum Page { Sound, Photos, Break, Sends, StartOver }

    public static readonly Color ChosenLabel = Color.White, IdleLabel = UiKit.Ink;

    public Button? closeButton;
    /// <summary>Indexed by <see cref="Page"/>.</summary>
    public Button[] tabs = [];
    /// <summary>Indexed by <see cref="Page"/>.</summary>
    public GrownUpsPage[] pages = [];

    public GrownUpsPanel()
    {
        tapToHide = false;
        physicBackEnable = true;
    }

    public Page Shown { get; private set; }

    public GrownUpsVisit Visit { get; private set; } = new();

    protected override void Start()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var page = (Page)i;
            tabs[i].OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySFXButton();
                Open(page);
            });
        }
        closeButton?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySFXButton();
            Dismiss();
        });
    }

    public override void Show(object? data = null, bool duplicated = false)
    {
        base.Show(data, duplicated);
        if (data is GrownUpsVisit visit) Visit = visit;
        foreach (var page in pages) page.Refresh(Visit);
        Open(Visit.PhotoOnShow is null ? Page.Sound : Page.Photos);
    }

    public override void Hide(object? data = null)
    {
        foreach (var page in pages) page.Leave();
        Visit = new GrownUpsVisit();
        base.Hide(data);
    }

    public void Open(Page page)
    {
        Shown = page;
        for (var i = 0; i < pages.Length; i++)
        {
            var chosen = i == (int)page;
            pages[i].SceneObject.SetActive(chosen);
            if (i >= tabs.Length) continue;
            if (tabs[i].GetComponent<Image>() is { } face) face.Sprite = ResourceStore.GetSprite(GrownUpsPainter.TabName(chosen));
            if (tabs[i].GetComponentInChildren<Text>() is { } label) label.Color = chosen ? ChosenLabel : IdleLabel;
        }
    }
}
