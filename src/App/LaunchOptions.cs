/*
 * Carries the parsed command line to GameLauncher, which reads it throughout the run. Null means
 * the option was not given, which leaves the choice to the code that reads it.
 */
namespace App;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public (int Width, int Height)? Window { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Counts only with Headless: it also takes the SDKs off the game clock.
    /// </summary>
    public bool Realtime { get; init; }
    /// <summary>
    /// Wins over Monkey as the frame limit: 100 here with Monkey at 500 stops at 100.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Autoplay { get; init; }
    public int? Monkey { get; init; }
    public bool Offline { get; init; }
    public bool NoPhotos { get; init; }
    public string? AdServer { get; init; }
    public double? AdFill { get; init; }
    public string? IpLookup { get; init; }
    public string? Scene { get; init; }
    public string? Show { get; init; }
    public string? ArtSheet { get; init; }
    public string? SoundSheet { get; init; }
    public int? Fps { get; init; }
    public string? PerfReport { get; init; }
    public bool Verbose { get; init; }
    public bool Install { get; init; }
    public bool Uninstall { get; init; }
    public bool Help { get; init; }
}
