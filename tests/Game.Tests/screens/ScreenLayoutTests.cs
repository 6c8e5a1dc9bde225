using Engine;
using Engine.UI;

namespace Game.Tests.screens;

public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 }, // 16:9
        { 1512, 720 }, // a phone at 2.1
        { 958, 720 },  // a tablet at 1.33
    };

    private static Rect Box(Component c) => ScreensFixture.Bounds(c);

    private static void AssertOnScreen(params Component[] parts)
    {
        var view = Camera.Main.ViewRect;
        foreach (var part in parts)
        {
            var box = Box(part);
            Assert.True(box.X >= view.X - 1e-3f && box.Y >= view.Y - 1e-3f && box.XMax <= view.XMax + 1e-3f && box.YMax <= view.YMax + 1e-3f,
                $"{part.SceneObject.Name} {box} is not inside the view {view}");
        }
    }

    private static void AssertApart(params Component[] parts)
    {
        for (var i = 0; i < parts.Length; i++)
        for (var j = i + 1; j < parts.Length; j++)
        {
            var (a, b) = (Box(parts[i]), Box(parts[j]));
            var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
            Assert.False(overlap, $"{parts[i].SceneObject.Name} {a} overlaps {parts[j].SceneObject.Name} {b}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_decorating_screens_buttons_examples_and_centre_stay_apart_and_on_screen(int width, int height)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        fx.GoToDesign();
        var panel = fx.Ingame;
        panel.camButton.SceneObject.SetActive(true);
        fx.Screens.CloseUp.SceneObject.SetActive(true);
        Component[] buttons = [panel.backButton, panel.playButton, panel.colorButton, panel.backgroundButton, panel.camButton];
        var example = fx.Screens.Example;
        var closeUp = fx.Screens.CloseUp;

        AssertOnScreen([.. buttons, example, closeUp]);
        AssertApart([.. buttons, example, closeUp]);
        var view = Camera.Main.ViewRect;
        Assert.All(buttons, b => Assert.True(Box(b).XMax < view.X + 2.2f, $"{b.SceneObject.Name} is not at the left edge"));
        // The hand's place: centre-left, from the table up to the fingertips.
        var middle = new Rect(-3.5f, -4f, 4.5f, 6f);
        Assert.All([.. buttons, example, closeUp], c => Assert.False(
            Box(c).X < middle.XMax && middle.X < Box(c).XMax && Box(c).Y < middle.YMax && middle.Y < Box(c).YMax,
            $"{c.SceneObject.Name} covers the hand's place"));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_title_menu_and_choice_screens_fit_at_every_aspect(int width, int height)
    {
        using var fx = new ScreensFixture(width, height, firstRun: false);
        AssertOnScreen(fx.Screens.Story.introImage);
        fx.GoToMenu();
        var menu = fx.Screens.Menu.GetComponent<MenuPanel>()!;
        AssertOnScreen(menu.designButton, menu.freestyleButton, menu.settingButton);
        AssertApart(menu.designButton, menu.freestyleButton, menu.settingButton);

        fx.Tap(menu.freestyleButton);
        var choice = fx.Screens.PlayMode.GetComponent<PlayModePanel>()!;
        AssertOnScreen(choice.handButton, choice.footButton);
        AssertApart(choice.handButton, choice.footButton);

        fx.Screens.Start.SceneObject.SetActive(true);
        AssertOnScreen(fx.Screens.Start.playButton);
    }

    [Fact]
    public void After_the_window_changes_shape_the_side_buttons_follow_the_left_edge()
    {
        using var fx = new ScreensFixture(firstRun: false);
        fx.GoToDesign();
        fx.Host.Resize(958, 720);
        fx.Host.Step();
        var view = Camera.Main.ViewRect;
        var back = Box(fx.Ingame.backButton);
        Assert.InRange(back.X - view.X, 0f, 1.2f);
        Assert.True(Box(fx.Screens.Example).XMax <= view.XMax + 1e-3f);
    }
}
