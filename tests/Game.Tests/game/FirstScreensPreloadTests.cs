using Engine.Core;

namespace Game.Tests.game;

public sealed class FirstScreensPreloadTests
{
    [Fact]
    public void The_first_scene_puts_the_first_story_picture_backdrop_and_atlas_on_the_graphics_card_before_the_game_scene_draws()
    {
        using var process = new GameProcess("first-screens");
        SceneManager.Register(FirstScene.Name, FirstScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(FirstScene.Name);

        var liveInFirstScene = 0;
        for (var frame = 0; frame < 600 && SceneManager.ActiveScene.Name == FirstScene.Name; frame++)
        {
            // A scene asked for loads at the end of a frame, so this frame shows the first scene.
            process.Host.Step();
            liveInFirstScene = Math.Max(liveInFirstScene, process.Host.NullBackend.Counters.LiveTextures);
        }

        Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
        // The first story picture, the first backdrop and at least one atlas page; the first scene draws none of them.
        Assert.True(liveInFirstScene >= 3, $"{liveInFirstScene} textures were on the graphics card in the first scene");
    }
}
