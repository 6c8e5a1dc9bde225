using System.Text;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Reads colour tags out of a text: &lt;color=yellow&gt;..&lt;/color&gt; and &lt;color=#RRGGBB&gt; (or #RRGGBBAA),
/// nested. A tag it does not understand stays in the text as written; an unclosed colour runs to the end.
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1), ["orange"] = new(1, 0.65f, 0), ["purple"] = new(0.5f, 0, 0.5f),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["brown"] = new(0.65f, 0.16f, 0.16f),
    };

    /// <summary>The visible characters, and for each the colour its tags give it (null: the text's own colour).</summary>
    public static (string Plain, Color?[] Colors) Parse(string text, bool enabled)
    {
        if (!enabled || !text.Contains('<')) return (text, new Color?[text.Length]);
        var plain = new StringBuilder(text.Length);
        var colors = new List<Color?>(text.Length);
        var stack = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var opened))
            {
                if (opened is { } color) stack.Push(color);
                else if (stack.Count > 0) stack.Pop();
                i += length;
                continue;
            }
            plain.Append(text[i]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i++;
        }
        return (plain.ToString(), [.. colors]);
    }

    /// <summary>A colour tag at <paramref name="at"/>: an opening one gives its colour, a closing one null.</summary>
    private static bool TryTag(string text, int at, out int length, out Color? opened)
    {
        length = 0;
        opened = null;
        var end = text.IndexOf('>', at);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        length = end - at + 1;
        if (tag.SequenceEqual("/color")) return true;
        if (!tag.StartsWith("color=")) return false;
        var value = tag["color=".Length..].Trim('"').ToString();
        if (value.StartsWith('#'))
        {
            if (value.Length is not (7 or 9) || !IsHex(value.AsSpan(1))) return false;
            opened = Color.FromHex(value);
            return true;
        }
        if (!Named.TryGetValue(value, out var named)) return false;
        opened = named;
        return true;
    }

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
