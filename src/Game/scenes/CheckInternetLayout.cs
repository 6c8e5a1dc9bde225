using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The offline dialog as a template: its own overlay canvas above every popup, a dimmer that keeps touches off
/// the game, the card with the cloud picture, a few words and the big retry button, and the busy spinner.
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
        var card = UiKit.Picture(panel.Transform, "Dialog", OfflinePainter.Card, Centre, new Vector2(0, 10), new Vector2(900, 760), touchable: true);
        card.Transform.LocalScale = Vector3.Zero;
        UiKit.Picture(card.Transform, "Picture", OfflinePainter.Picture, Centre, new Vector2(0, 95), new Vector2(440, 340));
        UiKit.Words(card.Transform, "Title", "No internet", Centre, new Vector2(0, -105), new Vector2(800, 90), 72);
        UiKit.Words(card.Transform, "Message", "Turn on Wi-Fi, then try again.", Centre, new Vector2(0, -172), new Vector2(800, 60), 40, UiKit.Ink.WithAlpha(0.8f));
        var retry = UiKit.Picture(card.Transform, "Retry Button", OfflinePainter.RetryButton, Centre, new Vector2(0, -282), new Vector2(460, 150), touchable: true);
        retry.AlphaHitTestMinimumThreshold = 0.1f;
        UiKit.Words(retry.Transform, "Label", "Try again", Centre, new Vector2(40, 8), new Vector2(320, 100), 56, Color.White);
        retry.AddComponent<RippleButton>();

        var loading = UiKit.Screen(root.Transform, "Loading Panel", active: false);
        UiKit.Cover(loading.Transform, "Blocker", new Color(1f, 0.95f, 0.98f, 0.35f), blocksTouches: true);
        // Under the card, so a retry's wait does not hide what the dialog says.
        var pill = UiKit.Picture(loading.Transform, "Busy Pill", OfflinePainter.BusyPill, Centre, new Vector2(0, -455), new Vector2(460, 140));
        UiKit.Picture(pill.Transform, "Spinner", OfflinePainter.Spinner, Centre, new Vector2(-138, 2), new Vector2(100, 100)).AddComponent<BusySpinner>();
        UiKit.Words(pill.Transform, "Label", "Checking...", Centre, new Vector2(45, 2), new Vector2(300, 80), 46);

        dialog.noInternetPanel = panel;
        dialog.dialogPanel = card.Transform;
        dialog.loadingPanel = loading;
        dialog.retryButton = retry.AddComponent<Button>();
        root.SetActive(true);
        return root;
    }
}
