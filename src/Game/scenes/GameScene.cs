using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The game scene, set in code: the only place that knows the layout. <see cref="GameManager"/> is created first,
/// so it subscribes to its own events before any other object of the scene.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        GameAssets.EnsureLoaded();
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("Main Camera").AddComponent<Camera>().Background = new Color(1f, 0.86f, 0.92f);
        new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        if (!Component.IsLive(SoundManager.Instance)) SoundManager.Create();
        AdsManager.Instance.Preload();

        var world = DecoratingLayout.Build(game);
        // The game state came to life before its nails existed: a first play's gating is applied to them now.
        if (game.isNew) game.OnFirstTimePlay();
        world.Session.SceneObject.SetActive(true);
        var screens = ScreensLayout.Build(world);
        RateUsLayout.Register();
        CheckInternetLayout.EnsurePlaced();
        RewardInterstitialPopupLayout.Register();
        AdsFormatLayout.Register();
        if (screens.Ingame.picturePreview is { } preview) CaptureLayout.FramePhoto(preview);
        // Bottom right, between the finger and the tool bar, above the hand so it is seen cheering while decorating;
        // it keeps to that corner when the window changes shape.
        var corner = UiKit.ElementAt(world.GameplayCanvas.Transform, "Character Corner",
            new Vector3(Camera.Main.ViewWidth / 2 - CharacterLayout.CornerInset, CharacterLayout.FeetY, 0), anchor: UiKit.BottomRight).Transform;
        CharacterLayout.Build(corner, corner.Position, sortingOrder: ScreensLayout.IngameTopOrder - 5);
        // While a nail is open the session moves it clear of the zoomed limb's nails.
        world.Session.characterSpot = corner.GetComponent<RectTransform>();
        world.Session.characterSize = CharacterLayout.Footprint();
        // A small strip along the menu's bottom edge, under the two big choice cards.
        CrossPromoLayout.Build(screens.Menu.Transform, new Vector2(0.5f, 0f), new Vector2(0, 92)).Transform.LocalScale = new Vector3(0.68f);
        new SceneObject("Break Reminder").AddComponent<BreakReminder>();
        var firstNail = game.nails[0].Transform;
        screens.Start.tutPanel = TutorialLayout.Build(TutorialLayout.MarkDesignCard(screens.DesignButton.Transform),
            TutorialLayout.MarkPlayButton(screens.Ingame.playButton.Transform), firstNail, TutorialLayout.StrokeOver(firstNail, 0.6f, 1.2f)).SceneObject;
    }
}
