using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Resources;
using Engine.Skeletal;
using Engine.UI;

/// <summary>
/// Every screen of the game scene: the picture story, the title, the menu, the hand-or-foot choice, the
/// decorating screen's overlay and backdrop, and the panel templates. Canvases stack, back to front: backdrop,
/// the decorating screen's buttons and example, the decorating world (so its bars and the zoomed hand cover
/// them), the close-up and picture flash, the menu screens, the story; popups draw above them all.
/// </summary>
public static class ScreensLayout
{
    public const int BackdropOrder = -100, IngameOrder = -10, IngameTopOrder = 10, MenuOrder = 20, StoryOrder = 30;

    /// <summary>What the decorating world and the tutorial need to reach.</summary>
    public sealed record Screens(
        IngamePanel Ingame, SceneObject Menu, SceneObject PlayMode, StartPanel Start, ImageInteract Story,
        NailExample Example, FingerExample CloseUp, Button DesignButton);

    private static readonly Vector2 Centre = UiKit.Centre;

    public static Screens Build(DecoratingWorld world)
    {
        var gameplayCanvas = world.GameplayCanvas;
        PanelTemplates.Register();
        ScreenNavigators.Register();
        _ = HUDSystem.Instance;
        var game = GameManager.Instance;
        if (game.backgroundList.Length == 0)
            game.backgroundList = Enumerable.Range(0, BackgroundPainter.Count).Select(i => ResourceStore.GetSprite(SpriteNames.Background(i))).ToArray();

        var backdrop = BuildBackdrop(game);
        var ingameCanvas = UiKit.WorldCanvas("Ingame Canvas", IngameOrder);
        var ingameTopCanvas = UiKit.WorldCanvas("Ingame Top Canvas", IngameTopOrder);
        var menuCanvas = UiKit.WorldCanvas("Menu Canvas", MenuOrder);
        var storyCanvas = UiKit.WorldCanvas("Story Canvas", StoryOrder);

        var ingame = IngameLayout.Build(ingameCanvas.Transform, ingameTopCanvas.Transform, backdrop, world);
        var playMode = BuildPlayMode(menuCanvas.Transform);
        var menu = BuildMenu(menuCanvas.Transform, playMode.SceneObject, ingame.Panel.SceneObject, gameplayCanvas);
        ingame.Panel.menuPanel = menu.SceneObject;
        playMode.menuPanel = menu.SceneObject;
        var start = BuildStart(menuCanvas.Transform, menu.SceneObject);
        var story = BuildStory(storyCanvas.Transform, start.SceneObject);
        CaptureLayout.Flash(ingame.Panel.SceneObject, gameplayCanvas, playMode.SceneObject);

        gameplayCanvas.SetActive(false);
        story.SceneObject.SetActive(true);
        return new Screens(ingame.Panel, menu.SceneObject, playMode.SceneObject, start, story, ingame.Example, ingame.CloseUp, menu.designButton);
    }

    private static Image BuildBackdrop(GameManager game)
    {
        var canvas = UiKit.WorldCanvas("Backdrop Canvas", BackdropOrder);
        var picture = UiKit.Element(canvas.Transform, "Backdrop", Centre, Vector2.Zero, new Vector2(1920, 1080)).AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.Sprite = game.backgroundList.ElementAtOrDefault(game.idBackground);
        picture.AddComponent<BackdropFit>();
        return picture;
    }

    private static ImageInteract BuildStory(Transform canvas, SceneObject startPanel)
    {
        var screen = UiKit.Cover(canvas, "Story", new Color(1f, 0.9f, 0.95f), blocksTouches: true, active: false);
        var story = screen.AddComponent<ImageInteract>();
        story.introImage = UiKit.Picture(screen.Transform, "Picture", ScreenPainter.Story(0), Centre, new Vector2(0, 50), new Vector2(1140, 760));
        story.storyImageList = Enumerable.Range(0, ScreenPainter.StoryCount).Select(i => ResourceStore.GetSprite(ScreenPainter.Story(i))).ToArray();
        story.caption = UiKit.Words(screen.Transform, "Caption", "", Centre, new Vector2(0, -420), new Vector2(1300, 100), 64);
        story.captions = ["My nails look so plain...", "Let's go to the nail salon!", "Time to sparkle!"];
        var tapHint = UiKit.Picture(screen.Transform, "Tap Hint", "ui_pointer_hand", Centre, new Vector2(520, -300), new Vector2(120, 150));
        tapHint.AddComponent<LoopingPulse>();
        // Beside the story, not in it, so the last fade still plays over the title once the story is gone.
        story.blackImage = UiKit.Cover(canvas, "Fade", Color.Black, blocksTouches: false);
        story.startPanel = startPanel;
        return story;
    }

    private static StartPanel BuildStart(Transform canvas, SceneObject menu)
    {
        var screen = UiKit.Screen(canvas, "Start Panel", active: false);
        var start = screen.AddComponent<StartPanel>();
        UiKit.Picture(screen.Transform, "Title", "ui_title", Centre, new Vector2(0, 250), new Vector2(1100, 361));
        // The salon's polishes on a little shelf of their own, right of the play button, inside a tablet's narrow screen.
        UiKit.Picture(screen.Transform, "Shelf", ScreenPainter.TitleShelf, Centre, new Vector2(445, -150), new Vector2(420, 190));
        start.playButton = UiKit.RoundButton(screen.Transform, "Play Button", ButtonPainter.ButtonName("play"), Centre, new Vector2(0, -220), 250);
        start.playButton.GetComponent<Image>()!.RaycastTarget = false;
        start.animator = start.playButton.AddComponent<LoopingPulse>();

        var character = CharacterFactory.Create(screen.Transform, 0.62f);
        character.GetComponent<SkeletonRenderer>()!.SortingOrder = MenuOrder + 1;
        character.Transform.Position = new Vector3(-14f, -4.4f, 0);
        start.mirel = character.Transform;
        start.mirelTrans = UiKit.Marker(screen.Transform, "Character Stop", Centre, new Vector2(-470, -475));

        var finger = UiKit.Picture(screen.Transform, "Pointing Finger", "ui_pointer_hand", Centre, new Vector2(1500, -300), new Vector2(150, 188));
        finger.RectTransform.Pivot = new Vector2(0.42f, 1f);
        finger.RectTransform.AnchoredPosition = new Vector2(1500, -300);
        start.finger = finger.Transform;
        start.fingerTrans = UiKit.Marker(screen.Transform, "Finger Stop", Centre, new Vector2(80, -290));

        var sparkles = CelebrationEffects.Sparkles(Vector3.Zero);
        sparkles.Transform.SetParent(screen.Transform, keepWorld: false);
        sparkles.Transform.Position = new Vector3(0, 2.4f, 0);
        sparkles.SortingOrder = MenuOrder + 1;
        start.effect = sparkles;
        start.ingamePanel = menu;
        return start;
    }

    private static MenuPanel BuildMenu(Transform canvas, SceneObject playMode, SceneObject ingame, SceneObject gameplayCanvas)
    {
        var screen = UiKit.Screen(canvas, "Menu Panel", active: false);
        var menu = screen.AddComponent<MenuPanel>();
        UiKit.Picture(screen.Transform, "Title", "ui_title", Centre, new Vector2(0, 365), new Vector2(760, 250));
        menu.designButton = UiKit.ChoiceCard(screen.Transform, "Design Button", ScreenPainter.ChoiceCard("pink"), ScreenPainter.DesignHand, "Design", new Vector2(-250, -95));
        menu.freestyleButton = UiKit.ChoiceCard(screen.Transform, "Free Style Button", ScreenPainter.ChoiceCard("lilac"), SpriteNames.Polish(PolishPainter.ShownOnMenu), "Free Style", new Vector2(250, -95));
        // One above the other under the bunting's end, beside the title and above the cards on every screen.
        menu.settingButton = UiKit.RoundButton(screen.Transform, "Settings Button", ButtonPainter.ButtonName("settings"), Vector2.One, new Vector2(-110, -230), 150);
        menu.albumButton = UiKit.RoundButton(screen.Transform, "Album Button", ButtonPainter.ButtonName("album"), Vector2.One, new Vector2(-110, -395), 150);
        var charm = UiKit.Picture(screen.Transform, "Charm", ScreenPainter.Charm, new Vector2(0, 1), new Vector2(190, 0), new Vector2(110, 290));
        charm.RectTransform.Pivot = new Vector2(0.5f, 1f);
        charm.RectTransform.AnchoredPosition = new Vector2(190, 0);
        menu.clockWeight = charm.Transform;
        menu.playmodePanel = playMode;
        menu.ingamePanel = ingame;
        menu.gameplayCanvas = gameplayCanvas;
        return menu;
    }

    private static PlayModePanel BuildPlayMode(Transform canvas)
    {
        var screen = UiKit.Screen(canvas, "Play Mode Panel", active: false);
        var choice = screen.AddComponent<PlayModePanel>();
        // Under the bunting, on a plaque of its own, so the question reads on any wall.
        var plaque = UiKit.Picture(screen.Transform, "Question Plaque", PanelPainter.Plaque, Centre, new Vector2(0, 262), new Vector2(760, 152));
        plaque.PreserveAspect = false;
        UiKit.Words(plaque.Transform, "Question", "Hand or foot?", Centre, new Vector2(0, 4), new Vector2(680, 110), 84);
        choice.handButton = UiKit.ChoiceCard(screen.Transform, "Hand Button", ScreenPainter.ChoiceCard("mint"), SpriteNames.Hand(1), "Hand", new Vector2(-250, -110));
        choice.footButton = UiKit.ChoiceCard(screen.Transform, "Foot Button", ScreenPainter.ChoiceCard("sky"), SpriteNames.Foot(1), "Foot", new Vector2(250, -110));
        // Where the decorating screen's back button is, under the bunting's first flag.
        choice.backButton = UiKit.RoundButton(screen.Transform, "Back Button", ButtonPainter.ButtonName("back"), new Vector2(0, 1), new Vector2(125, -205), 150);
        return choice;
    }
}
