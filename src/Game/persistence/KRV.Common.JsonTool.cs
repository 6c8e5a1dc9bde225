using System.Text;
using Engine.Platform;
using Engine.Serialization;

namespace KRV.Common;

/// <summary>
/// Records to JSON and back, and the pretty printer used for everything stored as JSON.
/// Its files go to the data path followed by the caller's path, which brings its own "/".
/// </summary>
public static class JsonTool
{
    public const string INDENT_STRING = "    ";

    // A line feed everywhere, as on the phones, so stored files are the same on every desktop.
    private const char LineBreak = '\n';

    /// <summary>
    /// Breaks lines after opening brackets and commas and before closing brackets, indents by
    /// nesting and puts a blank after colons, all outside strings; every other character,
    /// whitespace included, is copied. A closing bracket below level 0 is an
    /// <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static string FormatJson(string str)
    {
        var output = new StringBuilder(str.Length * 2);
        var level = 0;
        var inString = false;
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            switch (c)
            {
                case '{' or '[':
                    output.Append(c);
                    if (!inString) BreakLine(output, ++level);
                    break;
                case '}' or ']':
                    if (!inString) BreakLine(output, --level);
                    output.Append(c);
                    break;
                case '"':
                    output.Append(c);
                    if (BackslashesBefore(str, i) % 2 == 0) inString = !inString;
                    break;
                case ',':
                    output.Append(c);
                    if (!inString) BreakLine(output, level);
                    break;
                case ':':
                    output.Append(c);
                    if (!inString) output.Append(' ');
                    break;
                default:
                    output.Append(c);
                    break;
            }
        }
        return output.ToString();
    }

    public static string SerializeObject(object obj) => FormatJson(JsonUtility.ToJson(obj));

    public static T DeserializeObject<T>(string st) => JsonUtility.FromJson<T>(st);

    /// <summary>Creates or truncates the file and writes <paramref name="jsonString"/>.</summary>
    public static void SaveJson(string path, string jsonString) => File.WriteAllText(FilePath(path), jsonString);

    // Whether or not the file exists, the result is the text alone in it.
    public static void CreateJsonFile(string path, string jsonString) => SaveJson(path, jsonString);

    private static string FilePath(string path) => AppPaths.DataPath + path + ".json";

    private static void BreakLine(StringBuilder output, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        output.Append(LineBreak);
        for (var i = 0; i < level; i++) output.Append(INDENT_STRING);
    }

    private static int BackslashesBefore(string str, int i)
    {
        var count = 0;
        for (var j = i - 1; j >= 0 && str[j] == '\\'; j--) count++;
        return count;
    }
}
