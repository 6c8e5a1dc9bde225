using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>The popups the panel manager makes on demand, registered under its "UI" folder.</summary>
public static class PanelTemplates
{
    public const string SettingPanelName = "UI/SettingPanel";
    public const string NoAdsPanelName = "UI/NoAdsPanel";

    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Register()
    {
        ResourceStore.RegisterTemplate(SettingPanelName, BuildSettingPanel);
        ResourceStore.RegisterTemplate(NoAdsPanelName, BuildNoAdsPanel);
        AlbumLayout.Register();
    }

    /// <summary>Built switched off, so it first comes to life when the manager shows it.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        return root;
    }

    /// <summary>A root with a canvas of its own that sorts at <paramref name="sortingOrder"/>, whichever panel was made first.</summary>
    public static SceneObject OverlayRoot(string name, int sortingOrder)
    {
        var root = Root(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = sortingOrder;
        return root;
    }

    private static SceneObject BuildSettingPanel()
    {
        var root = Root("SettingPanel");
        UiKit.Cover(root.Transform, "Dimmer", new Color(0.3f, 0.12f, 0.28f, 0.45f), blocksTouches: true);
        // Each switch says what it switches under its picture; the card's bottom corners stay free for one small button more.
        var card = UiKit.Picture(root.Transform, "Card", "ui_panel", Centre, Vector2.Zero, new Vector2(800, 600));
        UiKit.Words(card.Transform, "Title", "Settings", Centre, new Vector2(0, 190), new Vector2(600, 110), 80);
        var panel = root.AddComponent<SettingPanel>();
        panel.sprites = [Sprite("music_on"), Sprite("music_off"), Sprite("sound_on"), Sprite("sound_off")];
        panel.bgmButton = UiKit.RoundButton(card.Transform, "Music Button", ButtonPainter.ButtonName("music_on"), Centre, new Vector2(-150, 15), 210);
        panel.soundButton = UiKit.RoundButton(card.Transform, "Sound Button", ButtonPainter.ButtonName("sound_on"), Centre, new Vector2(150, 15), 210);
        UiKit.Words(card.Transform, "Music Label", "Music", Centre, new Vector2(-150, -150), new Vector2(260, 80), 60);
        UiKit.Words(card.Transform, "Sound Label", "Sounds", Centre, new Vector2(150, -150), new Vector2(260, 80), 60);
        panel.closeButton = UiKit.RoundButton(card.Transform, "Close Button", ButtonPainter.ButtonName("close"), Centre, new Vector2(355, 250), 140);
        // The grown-ups' way in, small and quiet in a corner the switches leave free.
        panel.grownUpsButton = GrownUps.QuietButton(card.Transform, Centre, new Vector2(-296, -190), size: 104);
        return root;
    }

    private static SceneObject BuildNoAdsPanel()
    {
        var root = Root("NoAdsPanel");
        root.Transform.LocalScale = Vector3.Zero;
        var card = UiKit.Picture(root.Transform, "Card", "ui_panel", Centre, Vector2.Zero, new Vector2(760, 360));
        card.PreserveAspect = false;
        UiKit.Picture(card.Transform, "Icon", ButtonPainter.ButtonName("play"), Centre, new Vector2(-250, 0), new Vector2(150, 150));
        UiKit.Words(card.Transform, "Message", "No video right now.\nTry again soon!", Centre, new Vector2(80, 0), new Vector2(500, 240), 60);
        root.AddComponent<NoAdsPanel>();
        return root;
    }

    private static Engine.Rendering.Sprite? Sprite(string symbol) => ResourceStore.GetSprite(ButtonPainter.ButtonName(symbol));
}
