/*
 * Plays the game in this process with GameLauncher and no window, then judges the run by its exit
 * status and by what it leaves in its data folder: log, screenshot, frame report and analytics.
 * The test classes each keep a temporary folder, passed to the game as --data-dir and deleted by
 * Dispose. Where a class has a Run helper, it puts the shared options first and the test's own
 * after them. Tests that must look inside a run hook in through HostStarted, before the frames are
 * drawn.
 */
using System.Text.Json;
using AdServer;
using App;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;

namespace App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the log or saved
    /// data of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Parsing and running happen in one call, so a refused option surfaces here as an exception
    /// and not as an exit status.
    /// </summary>
    private int Run(params string[] args) => new GameLauncher(CommandLine.Parse(["--headless", "--data-dir", folder, .. args])).Run();

    [Fact]
    public void A_headless_run_of_some_frames_exits_cleanly_and_writes_its_log_and_screenshot()
    {
        var shot = Path.Combine(folder, "shot.png");
        var status = Run("--frames", "120", "--screenshot", shot);

        Assert.Equal(0, status);
        Assert.Contains("Nail Salon starting", File.ReadAllText(Path.Combine(folder, "log.txt")));
        var image = PixelImage.Load(shot);
        // No size is asked for, so this pins the headless default of 1280 by 720; points read in a
        // headless run can then be used in a window of that size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [Fact]
    public void A_frame_report_counts_every_frame_with_its_draw_counters_memory_and_processor_time()
    {
        var path = Path.Combine(folder, "perf.json");
        Assert.Equal(0, Run("--frames", "300", "--perf-report", path));

        using var report = JsonDocument.Parse(File.ReadAllText(path));
        var root = report.RootElement;
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        var frame = root.GetProperty("frame_ms");
        // InRange includes both ends, so a median equal to the p99 passes; only a median above it,
        // or a negative one, fails.
        Assert.InRange(frame.GetProperty("median").GetDouble(), 0, frame.GetProperty("p99").GetDouble());
        Assert.True(root.GetProperty("quads").GetProperty("median").GetDouble() > 0);
        Assert.True(root.GetProperty("texture_binds").GetProperty("median").GetDouble() > 0);
        Assert.True(root.GetProperty("live_textures_at_end").GetInt32() > 0);
        Assert.True(root.GetProperty("peak_working_set_mib").GetDouble() > 0);
        // The same two figures are read for both stretches, and the section's name goes along as
        // the message so that a failure tells which one it was.
        foreach (var part in new[] { "run", "last_half" })
        {
            var cpu = root.GetProperty("cpu").GetProperty(part);
            Assert.True(cpu.GetProperty("seconds_per_second").GetDouble() > 0, part);
            Assert.True(cpu.GetProperty("ms_per_frame").GetDouble() > 0, part);
        }
    }

    [Fact]
    public async Task A_run_given_the_two_urls_registers_with_that_server_and_fetches_its_ads()
    {
        // The server is given the key from the game's own configuration; with another key the
        // KeyAccepted check at the end could not hold.
        await using var server = await ReferenceAdServer.StartAsync(new AdServerOptions { AccessKey = ConfiguredKey(), MakeVideos = false });
        var status = Run(
            "--realtime", "--frames", "120", "--ad-server", server.ApiBase.ToString(), "--ip-lookup", server.IpLookupBase.ToString());

        Assert.Equal(0, status);
        // The device record may be left from an earlier run in this test process, so the IP lookup is not asked for.
        Assert.Equal(["token", "ad-get"], server.Requests.Select(r => r.Kind).Where(kind => kind is "token" or "ad-get"));
        // Only the two kinds of request that carry the key are checked; others, such as the
        // lookup, are left out.
        Assert.All(server.Requests.Where(r => r.Kind is "token" or "ad-get"), r => Assert.True(r.KeyAccepted));
    }

    private static string ConfiguredKey()
    {
        // The configuration is read from beside the test binaries, so the key follows that file
        // and is not repeated here. A missing apiKey throws at GetProperty.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "VeyAds config.json")));
        return config.RootElement.GetProperty("apiKey").GetString()!;
    }
}

public sealed class LogOverlayRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-overlay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void F12_in_a_run_shows_the_lines_that_also_reach_log_txt()
    {
        var shown = new List<string>();
        var launcher = new GameLauncher(CommandLine.Parse(["--headless", "--frames", "3", "--data-dir", folder]))
        {
            HostStarted = host =>
            {
                // The cast holds because the command line asks for --headless; it gives access to
                // the simulated pointer and to the texts the null backend has drawn.
                var headless = (HeadlessHost)host;
                // Pressed before the first frame, so three frames are enough for the overlay to
                // come up.
                headless.Pointer.PressKey(Key.F12);
                // The overlay of the last frame: its newest lines.
                host.FrameDrawn += _ =>
                {
                    // Emptied on each frame, so that after the run the list holds the last frame's
                    // texts only and not those of all three.
                    shown.Clear();
                    shown.AddRange(headless.NullBackend.TextsDrawn);
                };
            },
        };

        Assert.Equal(0, launcher.Run());

        var logged = File.ReadAllText(Path.Combine(folder, "log.txt"));
        // Assert.All passes on an empty list, so without this line an overlay that never opened
        // would go unnoticed.
        Assert.NotEmpty(shown);
        // The level prefixes are cut off so that a line is matched by its message. The check goes
        // one way: what is shown must be in the log, but the log may hold more.
        Assert.All(shown, line => Assert.Contains(line.Replace("Error: ", "").Replace("Warning: ", ""), logged));
    }
}

public sealed class HeadlessPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The fixed seed is part of the shared options, so the tests here start from the same random
    /// state.
    /// </summary>
    private int Run(params string[] args) => new GameLauncher(CommandLine.Parse(["--headless", "--data-dir", folder, "--seed", "1", .. args])).Run();

    [Fact]
    public void The_built_in_player_finishes_a_whole_design_and_each_nail_is_reported()
    {
        Assert.Equal(0, Run("--autoplay", "design", "--frames", "6000"));
        // The quote before Done_ is part of the search, so only a JSON string that begins with
        // Done_ counts, not the word inside a longer one.
        var done = File.ReadLines(Path.Combine(folder, Sdk.Analytics.AnalyticsService.FileName)).Count(line => line.Contains("\"Done_"));
        Assert.True(done >= 5, $"{done} nails reported");
    }

    [Fact]
    public void With_no_ad_fill_the_padlocks_have_no_video_and_the_player_still_plays()
    {
        Assert.Equal(0, Run("--autoplay", "design", "--frames", "3000", "--ad-fill", "0"));
        var log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("OnAdFailedToLoad: Code: 3, Message: No fill.", log);
        Assert.DoesNotContain("Show start", log);
        // Without --ad-server the in-house network has no server to ask: it says so once and asks nothing.
        var lines = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        // Assert.Single with a condition fails on no match as well as on two, which is what proves
        // "once".
        Assert.Single(lines, line => line == "In-house ads: no ad server set (--ad-server)");
        Assert.DoesNotContain(lines, line => line.StartsWith("<color=red>Ads log [vey_ads]", StringComparison.Ordinal) || line.StartsWith("Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_monkey_run_ends_with_its_random_input()
    {
        // No --frames is given: the run has to end by itself when the 600 of --monkey are used up,
        // or this call would not return.
        Assert.Equal(0, Run("--monkey", "600"));
        Assert.Contains("Nail Salon stopped", File.ReadAllText(Path.Combine(folder, "log.txt")));
    }

    /// <summary>
    /// Built from the gallery's own list, so a showcase added there gets its test case with no
    /// change here.
    /// </summary>
    public static TheoryData<string> Showcases => [.. GalleryShowcases.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Showcases))]
    public void Each_showcase_opens_by_name_over_the_gallery(string name) => Assert.Equal(0, Run("--show", name, "--frames", "30"));

    [Fact]
    public void A_showcase_of_an_unknown_name_or_beside_a_scene_is_refused()
    {
        // A refusal is an exception out of Run, not an exit status, so there is no number to
        // compare.
        Assert.Throws<CommandLineException>(() => Run("--show", "nothing"));
        Assert.Throws<CommandLineException>(() => Run("--show", "gate", "--scene", "Game"));
    }

    [Fact]
    public void The_player_and_the_monkey_cannot_share_the_pointer() =>
        Assert.Throws<CommandLineException>(() => Run("--monkey", "10", "--autoplay", "design"));
}
