/*
 * Checks that window size and fullscreen are stored in Preferences and read back, and that the
 * fullscreen keys work on a host. Each test has its own temporary folder as the data path, so it
 * starts with nothing stored.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;

namespace Engine.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-").FullName;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host's field initialiser has run by now, so this path is set after the host is made.
    /// </summary>
    public WindowPlacementTests() => AppPaths.PersistentDataPath = folder;

    public void Dispose()
    {
        host.Dispose();
        // Preferences are static and would otherwise carry this test's values into the next one.
        Preferences.Unload();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_last_size_and_fullscreen_survive_a_restart_and_a_first_start_opens_at_1280_by_720()
    {
        Assert.Equal(new WindowPlacement(1280, 720, false), WindowPlacement.Remembered());

        new WindowPlacement(1512, 720, true).Remember();
        // Plays the restart: the values have to be read again rather than found in memory.
        Preferences.Unload();

        Assert.Equal(new WindowPlacement(1512, 720, true), WindowPlacement.Remembered());
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(100, 100)]
    [InlineData(1280, 99_999)]
    public void A_size_no_window_could_have_is_not_believed(int width, int height)
    {
        Preferences.SetInt(WindowPlacement.WidthKey, width);
        Preferences.SetInt(WindowPlacement.HeightKey, height);
        Preferences.SetInt(WindowPlacement.FullscreenKey, 1);

        // Only the size falls back to 1280 by 720; the stored fullscreen flag of 1 still counts.
        Assert.Equal(new WindowPlacement(1280, 720, true), WindowPlacement.Remembered());
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.AltEnter)]
    public void F11_and_alt_enter_switch_fullscreen_on_and_off(Key key)
    {
        host.Pointer.PressKey(key);
        host.Step();
        Assert.True(host.Fullscreen);

        host.Pointer.PressKey(key);
        host.Step();
        Assert.False(host.Fullscreen);
    }
}
