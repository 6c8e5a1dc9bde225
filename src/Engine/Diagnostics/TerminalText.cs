using System.Text;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Diagnostics;

/// <summary>
/// A log line as a terminal shows it: colour tags as ANSI colours, or stripped. Control characters other than line
/// ends and tabs become '?', so no text that came from outside (a server's answer, a file name) can steer the terminal.
/// </summary>
internal static class TerminalText
{
    private const string DefaultColour = "\e[39m";

    /// <summary>The visible text, tags removed.</summary>
    public static string Plain(string line) => Printable(RichText.Parse(line, enabled: true).Plain);

    /// <summary>The visible text with each tagged run in the nearest of the terminal's sixteen colours.</summary>
    public static string Ansi(string line)
    {
        var (plain, colours) = RichText.Parse(line, enabled: true);
        plain = Printable(plain);
        if (Array.TrueForAll(colours, c => c is null)) return plain;
        var text = new StringBuilder(plain.Length + 16);
        Color? current = null;
        for (var i = 0; i < plain.Length; i++)
        {
            if (colours[i] != current)
            {
                current = colours[i];
                text.Append(current is { } colour ? $"\e[{Nearest(colour)}m" : DefaultColour);
            }
            text.Append(plain[i]);
        }
        if (current is not null) text.Append(DefaultColour);
        return text.ToString();
    }

    /// <summary>
    /// The terminal's colour closest in kind: greys by their lightness, the others by the nearest of the six hues
    /// (red, yellow, green, cyan, blue, magenta), in the bright form when the colour is light. Terminals tune these
    /// sixteen to their background, so they stay readable where an exact colour might not.
    /// </summary>
    private static int Nearest(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var saturation = max > 0 ? (max - min) / max : 0;
        if (saturation < 0.25f) return max switch { < 0.25f => 30, < 0.6f => 90, < 0.85f => 37, _ => 97 };
        var hue = max == colour.R ? (colour.G - colour.B) / (max - min)
            : max == colour.G ? 2 + (colour.B - colour.R) / (max - min)
            : 4 + (colour.R - colour.G) / (max - min); // in sixths of the circle, from red
        var sixth = ((int)MathF.Round(hue) % 6 + 6) % 6;
        int[] codes = [31, 33, 32, 36, 34, 35]; // red, yellow, green, cyan, blue, magenta
        return codes[sixth] + (max > 0.85f ? 60 : 0);
    }

    private static string Printable(string text)
    {
        if (!text.Any(IsUnsafe)) return text;
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (IsUnsafe(chars[i])) chars[i] = '?';
        return new string(chars);
    }

    private static bool IsUnsafe(char c) => c is not ('\n' or '\t') && char.IsControl(c);
}
