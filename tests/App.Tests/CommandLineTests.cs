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
            "--ip-lookup", "http://ip.example", "--scene", "gallery", "--art-sheet", "a.png", "--perf-report", "r.json", "--ad-fill", "0.25",
        ]);

        Assert.Equal(new LaunchOptions
        {
            DataDir = "D", Seed = -4, Headless = true, Realtime = true, Frames = 120, Screenshot = "s.png",
            Autoplay = "freestyle", Monkey = 30, Offline = true, AdServer = "https://ads.example/api/v1",
            IpLookup = "http://ip.example", Scene = "gallery", ArtSheet = "a.png", PerfReport = "r.json", AdFill = 0.25,
        }, options);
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
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "half")]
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

    [Theory]
    [InlineData("--frames 99999999999", "'99999999999' is too large")]
    [InlineData("--seed 99999999999", "'99999999999' is too large")]
    [InlineData("--seed -99999999999", "'-99999999999' is too small")]
    [InlineData("--monkey 2147483648", "'2147483648' is too large")]
    [InlineData("--frames -3", "at least 1, not '-3'")]
    public void A_number_out_of_range_is_called_too_large_or_too_small(string args, string expected)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--art-sheet")]
    public void An_empty_path_is_refused(string option)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse([option, ""]));
        Assert.Equal($"{option} takes a path, not an empty value", error.Message);
    }
}
