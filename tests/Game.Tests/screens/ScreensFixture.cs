using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.game;

namespace Game.Tests.screens;

/// <summary>
/// The whole game scene as the player meets it, in a fresh process: headless host at a chosen window size,
/// temporary data folder, captured log. Taps go through the pointer, at the centre of what is tapped.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    /// <param name="firstRun">false: the tutorial counts as done before any screen opens.</param>
    /// <param name="beforeScene">runs in the fresh process before the scene is built (the ad network's switches)</param>
    /// <param name="dataFolder">an earlier run's data folder, to start the game again on it</param>
    public ScreensFixture(int width = 1280, int height = 720, bool firstRun = true, Action? beforeScene = null, string? dataFolder = null)
    {
        process = new GameProcess("screens", width, height, dataFolder);
        beforeScene?.Invoke();
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        Host.Step();
        if (!firstRun) GameManager.OnCompleteTut?.Invoke();
        Screens = ScreensIn();
    }

    private readonly GameProcess process;

    public HeadlessHost Host => process.Host;
    public string Folder => process.Folder;
    public CapturingLogSink Logged => process.Logged;
    public GameEvents Events => process.Events;
    public ScreensLayout.Screens Screens { get; }
    public GameManager Game => GameManager.Instance;
    public IngamePanel Ingame => Screens.Ingame;

    /// <summary>The layout keeps no global, so the screens are found by their components.</summary>
    private static ScreensLayout.Screens ScreensIn()
    {
        T One<T>() where T : class => SceneObject.FindAll<T>().Single();
        return new ScreensLayout.Screens(One<IngamePanel>(), One<MenuPanel>().SceneObject, One<PlayModePanel>().SceneObject,
            One<StartPanel>(), One<ImageInteract>(), One<NailExample>(), One<FingerExample>(), One<MenuPanel>().designButton);
    }

    public void Tap(Component target)
    {
        Host.TapWorld(target.Transform.Position);
        Host.StepUntilPointerIdle();
        Host.Step();
    }

    /// <summary>Taps through the story, waits out the title's intro and presses play: the menu is on screen.</summary>
    public void GoToMenu()
    {
        for (var i = 0; i < 3; i++)
        {
            Tap(Screens.Story);
            Host.StepSeconds(1.1f);
        }
        Host.StepSeconds(2.2f);
        Tap(Screens.Start.playButton);
    }

    public void GoToDesign()
    {
        GoToMenu();
        Tap(Screens.DesignButton);
    }

    public static Rect Bounds(Component c) => c.SceneObject.GetComponent<RectTransform>()!.WorldRect;

    public void Dispose() => process.Dispose();
}
