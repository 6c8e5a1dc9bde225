/*
 * Turns the tool's arguments into an options object and finds a fallback access key in the game's
 * configuration. Parse walks the arguments once, and its helpers report a bad value by throwing
 * FormatException, which Parse turns into an error text. The caller gets either the options or the
 * error, with the other null. The key search is separate: it runs only when the caller asks for
 * it, after parsing.
 */
using System.Globalization;
using System.Text.Json;

namespace AdServer;

/// <summary>The options of `adserver`, read strictly: an unknown option or a bad value is an error.</summary>
internal sealed class ServerCommandLine
{
    public const string Usage = """
        usage: adserver [options]
          --port N                 port on 127.0.0.1 (default 5080; 0 picks a free one)
          --key KEY                the access key (default: apiKey of assets/config/VeyAds config.json)
          --write-creatives DIR    also write every creative file into DIR
          --no-videos              serve placeholder videos instead of filming them with ffmpeg
          --misbehave HOW          refuse | unavailable | error500 | code400 | malformed | huge
          --targets K1,K2          what --misbehave and --delay hit: kinds, json, creative (default: the five kinds)
          --delay SECONDS          answer the targets this late
          --empty                  "ad-get" lists no ads
          --fail-creatives N       every creative file fails N times before it is served
        """;

    /// <summary>
    /// Names match by exact case, and None has no entry because leaving out --misbehave already
    /// gives it.
    /// </summary>
    private static readonly Dictionary<string, Misbehaviour> Ways = new(StringComparer.Ordinal)
    {
        ["refuse"] = Misbehaviour.Refuse,
        ["unavailable"] = Misbehaviour.Unavailable,
        ["error500"] = Misbehaviour.ServerError,
        ["code400"] = Misbehaviour.CodeNot200,
        ["malformed"] = Misbehaviour.MalformedJson,
        ["huge"] = Misbehaviour.HugeBody,
    };

    public int Port { get; private set; } = 5080;
    public string? Key { get; private set; }
    public string? CreativesFolder { get; private set; }
    public bool MakeVideos { get; private set; } = true;
    public Misbehaviour Answer { get; private set; }
    /// <summary>
    /// Null when the option was not given, which the caller tells apart from an empty set.
    /// </summary>
    public IReadOnlySet<string>? Targets { get; private set; }
    public TimeSpan Delay { get; private set; }
    public bool EmptyAdList { get; private set; }
    public int CreativeFailures { get; private set; }

    /// <summary>The options, or an error message.</summary>
    public static (ServerCommandLine? Line, string? Error) Parse(string[] args)
    {
        var line = new ServerCommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // Moves i onto the value, so the loop's own i++ then steps past it: with "--port 81
            // --empty", i goes from 0 to 1 here and the loop goes on at 2. The next argument is
            // taken whatever it looks like, even if it starts with "--".
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{option} needs a value");
            try
            {
                switch (option)
                {
                    case "--port": line.Port = Number(Value(), 0, 65535, option); break;
                    case "--key": line.Key = Value(); break;
                    case "--write-creatives": line.CreativesFolder = Value(); break;
                    case "--no-videos": line.MakeVideos = false; break;
                    case "--misbehave":
                        var how = Value();
                        line.Answer = Ways.TryGetValue(how, out var way) ? way : throw new FormatException($"--misbehave: unknown way '{how}'");
                        break;
                    // "token, json,,token" gives the two names token and json; the names are not
                    // checked against the known kinds.
                    case "--targets": line.Targets = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(); break;
                    case "--delay": line.Delay = TimeSpan.FromSeconds(Number(Value(), 0, 3600, option)); break;
                    case "--empty": line.EmptyAdList = true; break;
                    case "--fail-creatives": line.CreativeFailures = Number(Value(), 0, 1000, option); break;
                    case "--help" or "-h": return (null, Usage);
                    default: throw new FormatException($"unknown option '{option}'");
                }
            }
            catch (FormatException error)
            {
                // The message must stay in front of the usage text, since the caller takes an
                // error equal to Usage as a help request.
                return (null, error.Message + Environment.NewLine + Usage);
            }
        }
        return (line, null);
    }

    /// <summary>The key of the game's configuration asset, looked for from the working folder upwards.</summary>
    public static string? KeyFromGameConfig()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "assets", "config", "VeyAds config.json");
            if (!File.Exists(path)) continue;
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var member in document.RootElement.EnumerateObject())
                if (string.Equals(member.Name, "apiKey", StringComparison.OrdinalIgnoreCase) && member.Value.ValueKind == JsonValueKind.String)
                    return member.Value.GetString();
            // The nearest configuration file decides: when it has no text apiKey, folders further
            // up are not tried.
            return null;
        }
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5", "1.5" and " 5" fail, as does a number
    /// too large for int. Both bounds are allowed: for --port, 65535 passes and 65536 throws.
    /// </summary>
    private static int Number(string text, int min, int max, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new FormatException($"{option}: expected a whole number from {min} to {max}, got '{text}'");
}
