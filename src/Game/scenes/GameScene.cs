using System.Numerics;
using Engine;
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
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("Main Camera").AddComponent<Camera>().Background = new Color(1f, 0.86f, 0.92f);
        new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        if (!Component.IsLive(SoundManager.Instance)) SoundManager.Create();
        AdsManager.Instance.Preload();

        var (gameplayCanvas, hand, foot) = DecoratingStandIn();
        ScreensLayout.Build(gameplayCanvas, hand, foot);
    }

    /// <summary>The hand and foot alone, where the decorating world will stand.</summary>
    private static (SceneObject, Image, Image) DecoratingStandIn()
    {
        var canvas = UiKit.WorldCanvas("Gameplay Canvas", 0);
        var hand = UiKit.Picture(canvas.Transform, "Hand", SpriteNames.Hand(0), UiKit.Centre, new Vector2(-180, -130), new Vector2(520, 650));
        var foot = UiKit.Picture(canvas.Transform, "Foot", SpriteNames.Foot(0), UiKit.Centre, new Vector2(-180, -130), new Vector2(520, 650));
        foot.SceneObject.SetActive(false);
        return (canvas.SceneObject, hand, foot);
    }
}
