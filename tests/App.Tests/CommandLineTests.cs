/*
 * Checks how the game reads its command line, at two levels. Some tests call CommandLine.Parse and
 * compare the LaunchOptions it returns or the message of the CommandLineException it throws.
 * Others go through RunProgram, which invokes the program's entry point inside the test process,
 * to see the exit status and the text on standard error. RunProgram swaps the process-wide
 * Console.Error for the length of the call, so it relies on this assembly running its tests one at
 * a time.
 */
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
            "--ip-lookup", "http://ip.example", "--scene", "gallery", "--art-sheet", "a.png", "--sound-sheet", "sounds", "--perf-report", "r.json",
            "--show", "gate", "--no-photos", "--ad-fill", "0.25", "--verbose",
        ]);

        // Compared by value with a freshly built LaunchOptions. Two values are not plain copies of
        // easy input: "-4" is taken as the seed although it starts with a dash, and the ad
        // server's URL loses its trailing slash, so ".../api/v1/" becomes ".../api/v1".
        Assert.Equal(new LaunchOptions
        {
            DataDir = "D", Seed = -4, Headless = true, Realtime = true, Frames = 120, Screenshot = "s.png",
            Autoplay = "freestyle", Monkey = 30, Offline = true, AdServer = "https://ads.example/api/v1",
            IpLookup = "http://ip.example", Scene = "gallery", ArtSheet = "a.png", SoundSheet = "sounds", PerfReport = "r.json", Show = "gate", NoPhotos = true, AdFill = 0.25,
            Verbose = true,
        }, options);
    }

    [Fact]
    public void A_window_size_and_fullscreen_are_read()
    {
        var options = CommandLine.Parse(["--window", "1512x720", "--fullscreen"]);
        // Window is a nullable pair, null when the option is absent, so the expected tuple is cast
        // to the same type for the comparison.
        Assert.Equal(((int, int)?)(1512, 720), options.Window);
        Assert.True(options.Fullscreen);
    }

    /// <summary>
    /// Each row holds the full message, then the arguments that cause it. "--headless" after
    /// "--data-dir" is not taken as its value, hence "needs a value", whereas "-1" and "-1280x720"
    /// with a single dash are taken as values and refused for their range or form. Rules about
    /// options that exclude each other hold in either order, as "--verbose --uninstall" and
    /// "--install --data-dir D" show.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames takes a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames takes a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--seed takes a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--autoplay takes design or freestyle or title or menu or choice or decorating, not 'sideways'", "--autoplay", "sideways")]
    [InlineData("--ad-server takes an http or https base URL with a host and no query, such as http://127.0.0.1:5080, not 'ftp://x'", "--ad-server", "ftp://x")]
    [InlineData("--ad-server takes an http or https base URL with a host and no query, such as http://127.0.0.1:5080, not '127.0.0.1:5080/api/v1'", "--ad-server", "127.0.0.1:5080/api/v1")]
    [InlineData("--ad-server takes an http or https base URL with a host and no query, such as http://127.0.0.1:5080, not 'https://ads.example/api/v1?key=1'", "--ad-server", "https://ads.example/api/v1?key=1")]
    [InlineData("--ip-lookup takes an http or https base URL with a host and no query, such as http://127.0.0.1:5080, not 'file:///etc/hosts'", "--ip-lookup", "file:///etc/hosts")]
    [InlineData("--ip-lookup takes an http or https base URL with a host and no query, such as http://127.0.0.1:5080, not 'http://user:pw@ip.example'", "--ip-lookup", "http://user:pw@ip.example")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--realtime goes with --headless", "--realtime")]
    [InlineData("--window takes a width and height such as 1280x720, from 480x320 to 16384x16384, not '1280'", "--window", "1280")]
    [InlineData("--window takes a width and height such as 1280x720, from 480x320 to 16384x16384, not '1280x'", "--window", "1280x")]
    [InlineData("--window takes a width and height such as 1280x720, from 480x320 to 16384x16384, not '100x100'", "--window", "100x100")]
    [InlineData("--window takes a width and height such as 1280x720, from 480x320 to 16384x16384, not '-1280x720'", "--window", "-1280x720")]
    [InlineData("--window takes a width and height such as 1280x720, from 480x320 to 16384x16384, not '99999x720'", "--window", "99999x720")]
    [InlineData("--window and --fullscreen need a window; they don't go with --headless", "--headless", "--fullscreen")]
    [InlineData("--window and --fullscreen need a window; they don't go with --headless", "--headless", "--window", "960x720")]
    [InlineData("--ad-fill takes a number from 0 to 1, not '1.5'", "--ad-fill", "1.5")]
    [InlineData("--ad-fill takes a number from 0 to 1, not 'half'", "--ad-fill", "half")]
    [InlineData("--fps takes a whole number of at least 0, not '-1'", "--fps", "-1")]
    [InlineData("--fps paces the window; a headless run steps its own clock", "--fps", "30", "--headless")]
    [InlineData("--install and --uninstall go by themselves", "--install", "--data-dir", "D")]
    [InlineData("--install and --uninstall go by themselves", "--verbose", "--uninstall")]
    [InlineData("--install and --uninstall go by themselves; choose one", "--install", "--uninstall")]
    public void A_bad_option_or_value_is_refused_with_a_message_naming_the_option_and_the_reason(string message, params string[] args)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // The whole text is compared, so rewording a message or changing a limit such as 480x320
        // means changing the rows too.
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("nailsalon: unknown option --bogus", "--bogus")]
    [InlineData("nailsalon: --frames takes a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("nailsalon: there is no scene named 'nowhere'; try First, Game, gallery", "--scene", "nowhere")]
    [InlineData("nailsalon: --autoplay and --monkey both drive the pointer; choose one", "--monkey", "10", "--autoplay", "design")]
    public void The_program_exits_with_status_2_and_says_why_on_standard_error(string firstLine, params string[] args)
    {
        var (status, error) = RunProgram(args);

        Assert.Equal(2, status);
        // The parser's message reappears behind "nailsalon: ", followed by one line of advice.
        // RemoveEmptyEntries drops the empty piece after the last newline, so exactly two lines
        // are expected.
        Assert.Equal([firstLine, "Try 'nailsalon --help'."], error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Runs the executable's entry point in this process and catches what it writes to standard error.</summary>
    private static (int Status, string Error) RunProgram(string[] args)
    {
        // Console.Error belongs to the whole process. It is put back in the finally block even
        // when the call throws; otherwise later tests would write to a disposed StringWriter.
        var previous = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // The entry point is static, so the target is null, and [args] wraps the string array
            // as its single parameter. The cast needs an entry point that returns an int. An
            // exception that escapes the program arrives here wrapped in a
            // TargetInvocationException.
            var status = (int)typeof(CommandLine).Assembly.EntryPoint!.Invoke(null, [args])!;
            return (status, error.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    [Theory]
    [InlineData("--install")]
    [InlineData("--uninstall")]
    public void Installing_and_uninstalling_go_by_themselves(string option)
    {
        var options = CommandLine.Parse([option]);
        // In each row one of the two flags is true and the other false, and nothing else may
        // differ from the defaults.
        Assert.Equal(new LaunchOptions { Install = option == "--install", Uninstall = option == "--uninstall" }, options);
    }

    /// <summary>
    /// Zero is a valid rate and is kept as 0, unlike "--frames 0", which is refused; "--fps -1" is
    /// refused above.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("30", 30)]
    public void The_window_takes_a_fixed_frame_rate_and_0_runs_it_uncapped(string fps, int expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--fps", fps]).Fps);

    /// <summary>
    /// 2147483648 is one more than int.MaxValue, so it is the smallest number called too large.
    /// "-3" does fit an int, so it gets the message about the minimum of 1 and not "too small".
    /// </summary>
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
    [InlineData("--screenshot")]
    [InlineData("--art-sheet")]
    [InlineData("--perf-report")]
    public void An_output_file_in_a_folder_that_is_not_there_is_refused_with_2_and_no_folder_is_made(string option)
    {
        // The random name makes sure the folder does not exist, which the last assertion depends
        // on.
        var missing = Path.Combine(Path.GetTempPath(), "nailsalon-no-such-folder-" + Guid.NewGuid().ToString("N"));

        var data = Directory.CreateTempSubdirectory("nailsalon-output-").FullName;
        // The run gets a data folder of its own, so it cannot touch the player's saved data. The
        // folder is deleted before the assertions, so a failing one leaves nothing behind.
        var (status, error) = RunProgram([option, Path.Combine(missing, "out"), "--headless", "--frames", "1", "--data-dir", data]);
        Directory.Delete(data, recursive: true);

        Assert.Equal(2, status);
        Assert.StartsWith($"nailsalon: {option} writes into the folder '{missing}', which does not exist", error);
        // Refusing must come before any attempt to create the folder for the output file.
        Assert.False(Directory.Exists(missing));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--art-sheet")]
    [InlineData("--sound-sheet")]
    public void An_empty_path_is_refused(string option)
    {
        // An empty string is a value that was given, so the message differs from the "needs a
        // value" of an option with nothing after it.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse([option, ""]));
        Assert.Equal($"{option} takes a path, not an empty value", error.Message);
    }
}
