/*
 * Boots a small first scene holding FirstSceneInit and checks what start-up leaves behind: log
 * lines, application settings, singletons and the scene it moves on to. Boot registers both scenes
 * and loads the first; the test then steps the sandbox until start-up has got far enough. The
 * answer of the dependency check has to be set before Boot.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.analytics;
using KRV.Common;
using KRV.FirebaseLib.FA;
using Sdk.Analytics;

namespace Game.Tests.game;

public sealed class FirstSceneInitTests : IDisposable
{
    private readonly AnalyticsSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    private FirstSceneInit Boot(string nextScene, Action? onSetup = null)
    {
        SceneManager.Register("Game", _ => new SceneObject("game scenery"));
        SceneManager.Register("First", _ =>
        {
            // The fields are filled while the scene is being built, before any frame is stepped,
            // so start-up work done in frames sees them.
            var init = new SceneObject("FirstSceneInit").AddComponent<FirstSceneInit>();
            init.nextScene = nextScene;
            init.onSetup = onSetup;
        });
        SceneManager.LoadScene("First");
        // Single throws unless exactly one component exists, so a scene that was not built or was
        // built twice fails here.
        return SceneObject.FindAll<FirstSceneInit>().Single();
    }

    [Fact]
    public void A_healthy_start_creates_the_singletons_and_loads_the_game_scene()
    {
        Boot("Game");
        Assert.True(sandbox.StepUntil(() => SceneManager.ActiveScene.Name == "Game"));

        Assert.Contains("Init Firebase: Available", sandbox.Logged.Lines);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(Application.EngineAnalyticsEnabled);
        Assert.NotNull(GAManager.Instance);
        Assert.NotNull(SceneObject.Find("DDOL"));
    }

    [Fact]
    public void A_failed_dependency_check_logs_both_lines_and_the_game_scene_still_loads()
    {
        AnalyticsService.DependencyAnswer = DependencyStatus.UnavailableMissing;
        Boot("Game");
        // The failed check may be logged but must not block the way into the game.
        Assert.True(sandbox.StepUntil(() => SceneManager.ActiveScene.Name == "Game"));

        Assert.Contains("Init Firebase: UnavailableMissing", sandbox.Logged.Lines);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", sandbox.Logged.Lines);
    }

    [Fact]
    public void An_empty_next_scene_stays_in_the_first_scene_without_error()
    {
        var init = Boot("");
        sandbox.StepUntil(() => init.IsDone);
        // Five more frames give a scene load requested at the very end of start-up time to show
        // itself.
        sandbox.Host.Step(5);

        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(sandbox.Logged.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_relay_exists_before_the_start_up_actions_run()
    {
        // Starts false and is set only inside the callback, so the test also fails if the start-up
        // action never runs.
        var relayFound = false;
        Boot("", () => relayFound = SceneObject.Find("DDOL") is not null);
        sandbox.Host.Step();
        Assert.True(relayFound);
    }
}
