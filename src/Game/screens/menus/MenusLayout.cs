using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;

/// <summary>
/// The menus: the menu with its two big choice cards, the hand-or-foot choice, and the popups the menus open
/// through the panel manager (the settings and the short "no video right now" notice).
/// </summary>
public static class MenusLayout
{
    public const string SettingPanelName = "UI/SettingPanel";
    public const string NoAdsPanelName = "UI/NoAdsPanel";

    private static readonly Vector2 Centre = UiKit.Centre;

    public static void RegisterPanels()
    {
        ResourceStore.RegisterTemplate(SettingPanelName, BuildSettingPanel);
        ResourceStore.RegisterTemplate(NoAdsPanelName, BuildNoAdsPanel);
    }

    public static MenuPanel BuildMenu(Transform canvas, SceneObject playMode, SceneObject ingame, SceneObject gameplayCanvas)
    {
        var screen = UiKit.Screen(canvas, "Menu Panel", active: false);
        var menu = screen.AddComponent<MenuPanel>();
        UiKit.Picture(screen.Transform, "Title", TitlePainter.Name, Centre, new Vector2(0, 365), new Vector2(760, 250));
        menu.designButton = UiKit.ChoiceCard(screen.Transform, "Design Button", MenusPainter.ChoiceCard("pink"), MenusPainter.DesignHand, "Design", new Vector2(-250, -95));
        menu.freestyleButton = UiKit.ChoiceCard(screen.Transform, "Free Style Button", MenusPainter.ChoiceCard("lilac"), SpriteNames.Polish(PolishPainter.ShownOnMenu), "Free Style", new Vector2(250, -95));
        // One above the other under the bunting's end, beside the title and above the cards on every screen.
        menu.settingButton = UiKit.RoundButton(screen.Transform, "Settings Button", ButtonPainter.ButtonName("settings"), Vector2.One, new Vector2(-110, -230), 150);
        menu.albumButton = UiKit.RoundButton(screen.Transform, "Album Button", ButtonPainter.ButtonName("album"), Vector2.One, new Vector2(-110, -395), 150);
        var charm = UiKit.Picture(screen.Transform, "Charm", MenusPainter.Charm, new Vector2(0, 1), new Vector2(190, 0), new Vector2(110, 290));
        charm.RectTransform.Pivot = new Vector2(0.5f, 1f);
        charm.RectTransform.AnchoredPosition = new Vector2(190, 0);
        menu.clockWeight = charm.Transform;
        menu.playmodePanel = playMode;
        menu.ingamePanel = ingame;
        menu.gameplayCanvas = gameplayCanvas;
        return menu;
    }

    public static PlayModePanel BuildPlayMode(Transform canvas)
    {
        var screen = UiKit.Screen(canvas, "Play Mode Panel", active: false);
        var choice = screen.AddComponent<PlayModePanel>();
        // Under the bunting, on a plaque of its own, so the question reads on any wall.
        var plaque = UiKit.Picture(screen.Transform, "Question Plaque", PanelPainter.Plaque, Centre, new Vector2(0, 262), new Vector2(760, 152));
        plaque.PreserveAspect = false;
        UiKit.Words(plaque.Transform, "Question", "Hand or foot?", Centre, new Vector2(0, 4), new Vector2(680, 110), 84);
        choice.handButton = UiKit.ChoiceCard(screen.Transform, "Hand Button", MenusPainter.ChoiceCard("mint"), SpriteNames.Hand(1), "Hand", new Vector2(-250, -110));
        choice.footButton = UiKit.ChoiceCard(screen.Transform, "Foot Button", MenusPainter.ChoiceCard("sky"), SpriteNames.Foot(1), "Foot", new Vector2(250, -110));
        // Where the decorating screen's back button is, under the bunting's first flag.
        choice.backButton = UiKit.RoundButton(screen.Transform, "Back Button", ButtonPainter.ButtonName("back"), new Vector2(0, 1), new Vector2(125, -205), 150);
        return choice;
    }

    private static SceneObject BuildSettingPanel()
    {
        var root = PanelTemplates.Root("SettingPanel");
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
        var root = PanelTemplates.Root("NoAdsPanel");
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
