using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// The window's size (while not fullscreen) and whether it is fullscreen, kept in the preferences when the
/// window closes so the next start opens the same way. Values that no window could have are not believed.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const int MinWidth = 480, MinHeight = 320, MaxSide = 16384;
    public const string WidthKey = "window_width", HeightKey = "window_height", FullscreenKey = "window_fullscreen";

    public static readonly WindowPlacement Default = new(1280, 720, false);

    public static bool IsPossibleSize(int width, int height) =>
        width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;

    /// <summary>The placement the last window closed with, or the default.</summary>
    public static WindowPlacement Remembered()
    {
        var width = Preferences.GetInt(WidthKey);
        var height = Preferences.GetInt(HeightKey);
        var fullscreen = Preferences.GetInt(FullscreenKey) == 1;
        return IsPossibleSize(width, height) ? new WindowPlacement(width, height, fullscreen) : Default with { Fullscreen = fullscreen };
    }

    public void Remember()
    {
        if (IsPossibleSize(Width, Height))
        {
            Preferences.SetInt(WidthKey, Width);
            Preferences.SetInt(HeightKey, Height);
        }
        Preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
