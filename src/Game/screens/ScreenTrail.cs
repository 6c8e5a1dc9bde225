using Engine.Diagnostics;

/// <summary>
/// Writes each screen and popup to the log as it comes up ("Screen: title"), so that a run's way through the game can
/// be read afterwards, and a run in the window set beside a headless one.
/// </summary>
public static class ScreenTrail
{
    public const string Prefix = "Screen: ";

    public static void Shown(string screen) => Log.Info(Prefix + screen);
}
