/*
 * Turns the program's arguments into a LaunchOptions record, or refuses them with a message
 * written for the person who typed them. Parse walks the arguments once; for each option that
 * takes a value, a small helper checks the text and either returns the converted value or throws.
 * Rules about which options go together are checked only after the walk, so the order in which
 * options are typed does not matter to them. The checks stop at the first problem, so one run
 * reports one mistake.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;

namespace App;

/// <summary>Reads the command line; a bad option or value is a <see cref="CommandLineException"/> (exit status 2).</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand and not derived from the switch in Parse: an option added, renamed or given
    /// other limits there must be changed here too.
    /// </summary>
    public const string Usage = """
        Usage: nailsalon [options]

          --data-dir DIR         keep the save file, preferences and logs in DIR
                                 (default: $XDG_DATA_HOME/nail-salon or ~/.local/share/nail-salon)
          --seed N               seed the shared random generator, for repeatable runs
          --headless             run without a window or sound (virtual clock, 1/60 s a frame)
          --realtime             with --headless: pace frames at the game's frame rate
          --window WxH           open the window at this size, e.g. 1512x720 (default: the last size)
          --fullscreen           start fullscreen (F11 or Alt+Enter switches it while running)
          --frames N             quit after N frames
          --screenshot FILE      save the last frame as a PNG
          --autoplay MODE        a built-in player plays whole designs: design or freestyle;
                                 title, menu, choice (hand or foot) or decorating (before play):
                                 it goes to that screen and stays there
          --monkey N             N frames of random pointer input
          --offline              behave as if there were no network (F9 toggles it while running)
          --no-photos            keep no photos of finished designs in the album
          --ad-server URL        base URL of the in-house ad server
          --ad-fill RATE         share of ad requests the simulated ad network fills, 0 to 1
                                 (0: never an ad from it; the in-house network still serves what it has)
          --ip-lookup URL        base URL of the IP-geolocation service
          --scene NAME           start in a named scene instead of the game (e.g. gallery)
          --show NAME            open the gallery showing one piece of the game by itself:
                                 gate, album, settings, grown-ups, break, promo-poster, promo-clip, promo-rewarded,
                                 ad-interstitial, ad-rewarded, house-interstitial, house-rewarded
          --art-sheet FILE       write every sprite with its name to one PNG and exit
          --sound-sheet DIR      write every sound as a 16-bit mono WAV named by its clip name and exit
          --fps N                pace the window at N frames a second (0: uncapped)
          --perf-report FILE     write frame times, draw counters and peak memory as JSON at the end
          --verbose              show every log line here, as log.txt keeps them
                                 (default: the start and stop, what is missing, warnings and errors)
          --install              put the game in your applications menu, with its icon, and exit
          --uninstall            take it out of the menu again (the save and log stay) and exit
          --help                 show this help

        Keys while playing: Escape is the back button, F11 or Alt+Enter switches fullscreen,
        F9 toggles the network, F12 shows the log.
        """;

    /// <summary>
    /// Starts from the defaults and replaces the record at each option, so when an option is
    /// repeated the last one wins. Help does not end the walk: a bad option after it is still
    /// refused.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read the value as
            // an option. Text starting with two dashes counts as a missing value, so "--scene
            // --offline" is refused, while "--seed -5" works because a single dash is allowed.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value");
                return args[++i];
            }

            // Only the arms that call Value() consume a second argument. A flag leaves it for the
            // next turn, so "--headless 5" ends with "unknown option 5".
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                "--seed" => options with { Seed = Integer(arg, Value(), int.MinValue) },
                "--headless" => options with { Headless = true },
                "--realtime" => options with { Realtime = true },
                "--window" => options with { Window = WindowSize(arg, Value()) },
                "--fullscreen" => options with { Fullscreen = true },
                "--frames" => options with { Frames = Integer(arg, Value(), 1) },
                "--screenshot" => options with { Screenshot = OutputFile(arg, Value()) },
                "--autoplay" => options with { Autoplay = OneOf(arg, Value(), "design", "freestyle", "title", "menu", "choice", "decorating") },
                "--monkey" => options with { Monkey = Integer(arg, Value(), 1) },
                "--offline" => options with { Offline = true },
                "--no-photos" => options with { NoPhotos = true },
                "--ad-server" => options with { AdServer = Url(arg, Value()) },
                "--ad-fill" => options with { AdFill = Share(arg, Value()) },
                "--ip-lookup" => options with { IpLookup = Url(arg, Value()) },
                "--scene" => options with { Scene = Value() },
                "--show" => options with { Show = Value() },
                "--art-sheet" => options with { ArtSheet = OutputFile(arg, Value()) },
                "--sound-sheet" => options with { SoundSheet = NonEmpty(arg, Value()) },
                "--fps" => options with { Fps = Integer(arg, Value(), 0) },
                "--perf-report" => options with { PerfReport = OutputFile(arg, Value()) },
                "--verbose" => options with { Verbose = true },
                "--install" => options with { Install = true },
                "--uninstall" => options with { Uninstall = true },
                _ => throw new CommandLineException($"unknown option {arg}"),
            };
        }
        // Clears the two flags and Help, then compares the rest with a fresh record by value.
        // Anything else that was set makes them differ, so "--install --help" passes and
        // "--install --offline" is refused. A new option in the record is covered without a change
        // here.
        if ((options.Install || options.Uninstall) && options with { Install = false, Uninstall = false, Help = false } != new LaunchOptions())
            throw new CommandLineException("--install and --uninstall go by themselves");
        // Both flags together pass the check above, because it clears both, so the pair needs its
        // own test.
        if (options.Install && options.Uninstall) throw new CommandLineException("--install and --uninstall go by themselves; choose one");
        if (options.Realtime && !options.Headless) throw new CommandLineException("--realtime goes with --headless");
        if (options.Headless && (options.Window is not null || options.Fullscreen))
            throw new CommandLineException("--window and --fullscreen need a window; they don't go with --headless");
        // Tested against null and not zero, since "--fps 0" is a real choice (uncapped) and
        // conflicts with a headless run as well.
        if (options.Fps is not null && options.Headless) throw new CommandLineException("--fps paces the window; a headless run steps its own clock");
        return options;
    }

    /// <summary>
    /// Parses a whole number no smaller than min; int.MinValue as min means no limit beyond that of
    /// int, and only changes the wording. "--frames 0" is told it needs at least 1, while "--seed
    /// -3000000000" is told the number is too small and shown the full range.
    /// </summary>
    private static int Integer(string option, string text, int min)
    {
        var bounded = min > int.MinValue;
        var range = $"a whole number from {min} to {int.MaxValue}";
        var refused = bounded ? $"{option} takes a whole number of at least {min}, not '{text}'" : $"{option} takes a whole number, not '{text}'";
        // BigInteger reads digits of any length, so a number beyond int can be reported as too
        // large instead of as not a number.
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            throw new CommandLineException(refused);
        if (number > int.MaxValue) throw new CommandLineException($"{option} takes {range}; '{text}' is too large");
        if (number < min) throw new CommandLineException(bounded ? refused : $"{option} takes {range}; '{text}' is too small");
        // Both bounds have been checked, so the cast cannot overflow.
        return (int)number;
    }

    private static string NonEmpty(string option, string text) =>
        text.Length > 0 ? text : throw new CommandLineException($"{option} takes a path, not an empty value");

    /// <summary>A file the run leaves behind. Its folder must be there already: a mistyped folder is refused, not made.</summary>
    private static string OutputFile(string option, string text)
    {
        // Comes first so that an empty value gets the plain message, not the one GetFullPath would
        // cause below.
        NonEmpty(option, text);
        string? folder;
        try
        {
            // Made absolute first, so a bare name such as "out.png" is checked against the current
            // folder.
            folder = Path.GetDirectoryName(Path.GetFullPath(text));
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{option} takes a path, not '{text}': {error.Message}");
        }
        if (folder is not null && !Directory.Exists(folder))
            throw new CommandLineException($"{option} writes into the folder '{folder}', which does not exist");
        // Returns the path as typed; the absolute form serves only for the check.
        return text;
    }

    /// <summary>
    /// Reads a decimal point whatever the system's language. NaN parses as a number but fails the
    /// range pattern, so it is refused too.
    /// </summary>
    private static double Share(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 0 and <= 1
            ? value
            : throw new CommandLineException($"{option} takes a number from 0 to 1, not '{text}'");

    /// <summary>
    /// Accepts digits only, with one lower-case x between: "1280x720" gives two parts that parse.
    /// "1280x" leaves an empty part, "-5x720" has a sign and "1x2x3" has three parts, so they fail
    /// with the same message as a size out of range.
    /// </summary>
    private static (int, int) WindowSize(string option, string text)
    {
        var parts = text.Split('x');
        var invariant = CultureInfo.InvariantCulture;
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, invariant, out var width)
            && int.TryParse(parts[1], NumberStyles.None, invariant, out var height)
            && WindowPlacement.IsPossibleSize(width, height))
            return (width, height);
        throw new CommandLineException(
            $"{option} takes a width and height such as 1280x720, from {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight} to {WindowPlacement.MaxSide}x{WindowPlacement.MaxSide}, not '{text}'");
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Title" is refused, and the message lists the allowed
    /// words.
    /// </summary>
    private static string OneOf(string option, string text, params string[] allowed) =>
        allowed.Contains(text) ? text : throw new CommandLineException($"{option} takes {string.Join(" or ", allowed)}, not '{text}'");

    /// <summary>A base URL that paths are appended to: http or https, a host, and no query or fragment.</summary>
    private static string Url(string option, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0
            && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0
            ? text.TrimEnd('/')
            : throw new CommandLineException($"{option} takes an http or https base URL with a host and no query, such as http://127.0.0.1:5080, not '{text}'");
}

/// <summary>
/// Carries only the message, so the text must name the option and say what it takes; OutputFile
/// copies the system's error text into it for that reason.
/// </summary>
internal sealed class CommandLineException(string message) : Exception(message);
