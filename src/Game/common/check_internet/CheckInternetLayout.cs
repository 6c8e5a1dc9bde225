using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The offline dialog as a template: its own overlay canvas above every popup, a dimmer that keeps touches off
/// the game, the card with the cloud picture, a few words, the big button that plays on without internet and the
/// retry button under it, and the busy spinner.
/// </summary>
public static class CheckInternetLayout
{
    public const string TemplateName = "UI/" + nameof(CheckInternet);
    /// <summary>Above the panel manager's popups.</summary>
    public const int SortingOrder = 200;
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    /// <summary>Places the dialog unless one is already kept from an earlier scene.</summary>
    public static void EnsurePlaced()
    {
        Register();
        if (!Component.IsLive(CheckInternet.Instance)) ResourceStore.Instantiate(TemplateName);
    }

    /// <summary>A candy button with a white word beside its symbol, swelling while pressed.</summary>
    private static Button Button(Transform card, string name, string sprite, Vector2 position, Vector2 size, string label,
        Vector2 labelPosition, Vector2 labelSize, float fontSize)
    {
        var face = UiKit.Picture(card, name, sprite, Centre, position, size, touchable: true);
        face.AlphaHitTestMinimumThreshold = 0.1f;
        UiKit.Words(face.Transform, "Label", label, Centre, labelPosition, labelSize, fontSize, Color.White);
        face.AddComponent<RippleButton>();
        return face.AddComponent<Button>();
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(nameof(CheckInternet));
        root.SetActive(false);
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = SortingOrder;
        var dialog = root.AddComponent<CheckInternet>();

        var panel = UiKit.Screen(root.Transform, "No Internet Panel", active: false);
        UiKit.Cover(panel.Transform, "Blocker", new Color(0.3f, 0.12f, 0.28f, 0.5f), blocksTouches: true);
        var card = UiKit.Picture(panel.Transform, "Dialog", CheckInternetPainter.Card, Centre, new Vector2(0, 30),
            new Vector2(CheckInternetPainter.CardWidth, CheckInternetPainter.CardHeight), touchable: true);
        card.Transform.LocalScale = Vector3.Zero;
        UiKit.Picture(card.Transform, "Picture", CheckInternetPainter.Picture, Centre, new Vector2(0, 165), new Vector2(380, 294));
        UiKit.Words(card.Transform, "Title", "No internet", Centre, new Vector2(0, -35), new Vector2(800, 90), 72);
        UiKit.Words(card.Transform, "Message", "Turn on Wi-Fi, then try again.", Centre, new Vector2(0, -100), new Vector2(800, 60), 40, UiKit.Ink.WithAlpha(0.8f));
        // The big way on comes first; trying again is the smaller choice under it.
        var playOffline = Button(card.Transform, "Play Offline Button", CheckInternetPainter.PlayOfflineButton, new Vector2(0, -205), new Vector2(700, 150),
            "Play without internet", new Vector2(55, 8), new Vector2(540, 100), 46);
        var retry = Button(card.Transform, "Retry Button", CheckInternetPainter.RetryButton, new Vector2(0, -345), new Vector2(380, 124),
            "Try again", new Vector2(33, 6), new Vector2(260, 80), 46);

        var loading = UiKit.Screen(root.Transform, "Loading Panel", active: false);
        UiKit.Cover(loading.Transform, "Blocker", new Color(1f, 0.95f, 0.98f, 0.35f), blocksTouches: true);
        // Under the card, so a retry's wait does not hide what the dialog says.
        var pill = UiKit.Picture(loading.Transform, "Busy Pill", CheckInternetPainter.BusyPill, Centre, new Vector2(0, -472), new Vector2(394, 120));
        UiKit.Picture(pill.Transform, "Spinner", CheckInternetPainter.Spinner, Centre, new Vector2(-118, 2), new Vector2(86, 86)).AddComponent<BusySpinner>();
        UiKit.Words(pill.Transform, "Label", "Checking...", Centre, new Vector2(38, 2), new Vector2(260, 70), 40);

        dialog.noInternetPanel = panel;
        dialog.dialogPanel = card.Transform;
        dialog.loadingPanel = loading;
        dialog.retryButton = retry;
        dialog.playOfflineButton = playOffline;
        root.SetActive(true);
        return root;
    }
}
