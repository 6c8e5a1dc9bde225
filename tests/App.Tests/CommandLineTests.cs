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
            "--ip-lookup", "http://ip.example", "--scene", "gallery", "--art-sheet", "a.png", "--ad-fill", "0.25",
        ]);

        Assert.Equal(new LaunchOptions
        {
            DataDir = "D", Seed = -4, Headless = true, Realtime = true, Frames = 120, Screenshot = "s.png",
            Autoplay = "freestyle", Monkey = 30, Offline = true, AdServer = "https://ads.example/api/v1",
            IpLookup = "http://ip.example", Scene = "gallery", ArtSheet = "a.png", AdFill = 0.25,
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
    [InlineData("--data-dir", "--headless")]
    [InlineData("--realtime")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "half")]
    public void A_bad_option_or_value_is_refused_with_a_message(params string[] args)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
