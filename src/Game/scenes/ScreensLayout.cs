using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// Every screen of the game scene on its canvas, each built by the layout in its own folder: the picture story and
/// the title, the menu and the hand-or-foot choice, the decorating screen's overlay, the backdrop, and the panel
/// templates. Canvases stack, back to front: backdrop, the decorating screen's buttons and example, the decorating
/// world (so its bars and the zoomed hand cover them), the close-up and picture flash, the menu screens, the story;
/// popups draw above them all.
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
        var playMode = MenusLayout.BuildPlayMode(menuCanvas.Transform);
        var menu = MenusLayout.BuildMenu(menuCanvas.Transform, playMode.SceneObject, ingame.Panel.SceneObject, gameplayCanvas);
        ingame.Panel.menuPanel = menu.SceneObject;
        playMode.menuPanel = menu.SceneObject;
        var start = TitleLayout.BuildStart(menuCanvas.Transform, menu.SceneObject);
        var story = TitleLayout.BuildStory(storyCanvas.Transform, start.SceneObject);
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
}
