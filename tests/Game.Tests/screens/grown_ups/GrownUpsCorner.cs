using Engine.Core;
using Engine.UI;
using Game.Tests.screens.parental_gate;
using Game.Tests.screens;

namespace Game.Tests.screens.grown_ups;

/// <summary>A grown-up's way into the corner, as a player's parent takes it: the album, its quiet button, the gate.</summary>
internal static class GrownUpsCorner
{
    public static AlbumPanel OpenAlbum(ScreensFixture screens)
    {
        screens.GoToMenu();
        screens.Tap(screens.Screens.Menu.GetComponent<MenuPanel>()!.albumButton);
        return SceneObject.FindAll<AlbumPanel>().Single();
    }

    public static SettingPanel OpenSettings(ScreensFixture screens)
    {
        screens.GoToMenu();
        screens.Tap(screens.Screens.Menu.GetComponent<MenuPanel>()!.settingButton);
        return SceneObject.FindAll<SettingPanel>().Single();
    }

    /// <summary>The screen the quiet button is on, "album" or "settings", and its quiet button.</summary>
    public static (Panel Screen, Button QuietButton) OpenScreen(ScreensFixture screens, string from)
    {
        if (from == "album")
        {
            var album = OpenAlbum(screens);
            return (album, album.grownUpsButton!);
        }
        var settings = OpenSettings(screens);
        return (settings, settings.grownUpsButton!);
    }

    public static GrownUpsPanel EnterFromAlbum(ScreensFixture screens)
    {
        var album = OpenAlbum(screens);
        screens.Tap(album.grownUpsButton!);
        GateKeypad.AnswerRight(screens.Host);
        return GrownUps.Current ?? throw new InvalidOperationException("the corner did not open");
    }

    public static T Page<T>(GrownUpsPanel corner, ScreensFixture screens, GrownUpsPanel.Page page) where T : GrownUpsPage
    {
        screens.Tap(corner.tabs[(int)page]);
        Assert.Equal(page, corner.Shown);
        return (T)corner.pages[(int)page];
    }

    /// <summary>
    /// Takes the knob by its right side, as a finger often does (at the full end of the track that side lies beyond
    /// it), drags it to <paramref name="share"/> of the track and lets go.
    /// </summary>
    public static void Slide(ScreensFixture screens, Slider slider, float share)
    {
        var track = slider.GetComponent<RectTransform>()!.WorldRect;
        var knob = slider.HandleRect!.WorldRect;
        var from = new System.Numerics.Vector3(knob.X + knob.Width * 0.8f, knob.Center.Y, 0);
        var to = new System.Numerics.Vector3(track.X + track.Width * share, track.Center.Y, 0);
        screens.Host.DragWorld(from, to);
        screens.Host.StepUntilPointerIdle();
        screens.Host.Step();
    }
}
