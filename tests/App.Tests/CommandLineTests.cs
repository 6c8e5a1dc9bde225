using App;

namespace App.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse([
            "--data-dir", "D", "--seed", "-4", "--headless", "--realtime", "--frames", "120", "--screenshot", "s.png",
            "--autoplay", "freestyle", "--monkey", "30", "--offline", "--ad-server", "https://ads.example/api/v1/",
            "--ip-lookup", "http://ip.example", "--scene", "gallery", "--art-sheet", "a.png", "--perf-report", "r.json",
            "--show", "gate", "--no-photos",
        ]);

        Assert.Equal(new LaunchOptions
        {
            DataDir = "D", Seed = -4, Headless = true, Realtime = true, Frames = 120, Screenshot = "s.png",
            Autoplay = "freestyle", Monkey = 30, Offline = true, AdServer = "https://ads.example/api/v1",
            IpLookup = "http://ip.example", Scene = "gallery", ArtSheet = "a.png", PerfReport = "r.json", Show = "gate", NoPhotos = true,
        }, options);
    }

    [Fact]
    public void A_window_size_and_fullscreen_are_read()
    {
        var options = CommandLine.Parse(["--window", "1512x720", "--fullscreen"]);
        Assert.Equal(((int, int)?)(1512, 720), options.Window);
        Assert.True(options.Fullscreen);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--autoplay", "sideways")]
    [InlineData("--ad-server", "ftp://x")]
    [InlineData("--ad-server", "127.0.0.1:5080/api/v1")]
    [InlineData("--ad-server", "https://ads.example/api/v1?key=1")]
    [InlineData("--ip-lookup", "file:///etc/hosts")]
    [InlineData("--ip-lookup", "http://user:pw@ip.example")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--realtime")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "1280x")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "-1280x720")]
    [InlineData("--window", "99999x720")]
    [InlineData("--headless", "--fullscreen")]
    [InlineData("--headless", "--window", "960x720")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "30", "--headless")]
    public void A_bad_option_or_value_is_refused_with_a_message(params string[] args)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("30", 30)]
    public void The_window_takes_a_fixed_frame_rate_and_0_runs_it_uncapped(string fps, int expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--fps", fps]).Fps);
}
