/*
 * Pins down how FormatJson lays out JSON text: fixed examples first, then two seeded random runs.
 * The formatter works on characters and does not validate, so the examples include text that is
 * not JSON. One random run feeds it arbitrary symbols and allows a single kind of failure; the
 * other builds valid JSON with RandomJson and RandomString and checks that the layout leaves its
 * meaning unchanged.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Game.Tests.persistence;

public sealed class FormatJsonTests
{
    /// <summary>
    /// Each row holds a label, the input and the expected lines. Blanks in the input stay and the
    /// formatter adds its own, so "a": 1 comes out with two blanks after the colon. An empty object
    /// still gets an indented blank line between its braces.
    /// </summary>
    public static TheoryData<string, string, string[]> Printed => new()
    {
        { "object with a number and an array", "{\"a\":1,\"b\":[1,2]}", ["{", "    \"a\": 1,", "    \"b\": [", "        1,", "        2", "    ]", "}"] },
        { "empty object", "{}", ["{", "    ", "}"] },
        { "empty array", "[]", ["[", "    ", "]"] },
        { "empty object inside an object", "{\"a\":{}}", ["{", "    \"a\": {", "        ", "    }", "}"] },
        { "brackets, commas and colons in a string", "{\"s\":\"a,b:[c]{d}\"}", ["{", "    \"s\": \"a,b:[c]{d}\"", "}"] },
        { "escaped quote in a string", "{\"s\":\"say \\\"hi, [x]\\\"\",\"t\":1}", ["{", "    \"s\": \"say \\\"hi, [x]\\\"\",", "    \"t\": 1", "}"] },
        { "string ending in an escaped backslash", "{\"s\":\"dir\\\\\",\"t\":[1]}", ["{", "    \"s\": \"dir\\\\\",", "    \"t\": [", "        1", "    ]", "}"] },
        { "blanks already in the input", "{\"a\": 1, \"b\" :2}", ["{", "    \"a\":  1,", "     \"b\" : 2", "}"] },
        { "single quotes mean nothing", "{'a':'x,y'}", ["{", "    'a': 'x,", "    y'", "}"] },
        { "empty text", "", [""] },
    };

    [Theory]
    [MemberData(nameof(Printed))]
    public void Prints_line_by_line(string shape, string compact, string[] lines)
    {
        // Lines are parted by \n alone, and empty text splits into one empty line, as the last row
        // expects. The label is the failure message.
        Assert.True(lines.SequenceEqual(JsonTool.FormatJson(compact).Split('\n')), shape);
    }

    [Fact]
    public void Both_namespaces_print_the_same()
    {
        const string compact = "{\"a\":[1,{\"b\":\"c\"}]}";

        Assert.Equal(KRV.Common.JsonTool.FormatJson(compact), JsonTool.FormatJson(compact));
        Assert.Equal("    ", JsonTool.INDENT_STRING);
        Assert.Equal("    ", KRV.Common.JsonTool.INDENT_STRING);
    }

    [Theory]
    [InlineData("}")]
    [InlineData("{}]")]
    [InlineData("\"[\"]")]
    public void Closing_below_the_first_level_fails(string text)
    {
        // The depth would drop below zero here. In the third text the opening bracket stands
        // inside a string and does not count, so the closing one has nothing to close.
        Assert.Throws<ArgumentOutOfRangeException>(() => JsonTool.FormatJson(text));
    }

    [Fact]
    public void Any_text_either_prints_or_fails_below_the_first_level()
    {
        const string alphabet = "{}[]\",:\\ab1";
        var random = new Random(11);
        for (var n = 0; n < 20_000; n++)
        {
            // Lengths run from 0 to 39, with quotes and backslashes anywhere, so many strings
            // never end.
            var text = new string(Enumerable.Range(0, random.Next(0, 40)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            try
            {
                var printed = JsonTool.FormatJson(text);
                // The alphabet has no blank or line break, so removing both from the output must
                // give back the input exactly.
                Assert.Equal(text, printed.Replace(" ", "").Replace("\n", ""));
            }
            catch (ArgumentOutOfRangeException)
            {
                // Only a closing bracket can lower the depth, so a failure on text without one
                // would be a different error.
                Assert.True(text.Contains('}') || text.Contains(']'), text);
            }
        }
    }

    [Fact]
    public void Valid_json_prints_to_the_same_document()
    {
        var random = new Random(12);
        for (var n = 0; n < 2_000; n++)
        {
            var compact = RandomJson(random, depth: 0);

            var printed = JsonTool.FormatJson(compact);

            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(compact), JsonNode.Parse(printed)), compact);
        }
    }

    private static string RandomJson(Random random, int depth)
    {
        // Below depth 3 only the three plain kinds are drawn, which ends the recursion: values at
        // depth 4 are never arrays or objects.
        var choice = depth > 3 ? random.Next(3) : random.Next(5);
        // An object key is a random string with its closing quote cut off, then the member's index
        // and a new quote. The pieces hold no digits, so keys within one object always differ, as
        // in "a0" and "a1".
        return choice switch
        {
            0 => random.Next(-50, 50).ToString(),
            1 => random.Next(2) == 0 ? "true" : "false",
            2 => RandomString(random),
            3 => "[" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => RandomJson(random, depth + 1))) + "]",
            _ => "{" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(i => $"{RandomString(random)[..^1]}{i}\":{RandomJson(random, depth + 1)}")) + "}",
        };
    }

    private static string RandomString(Random random)
    {
        // Each piece is a complete run of JSON string content, with escapes whole, so any sequence
        // of them stays valid. The last one is x, an escaped backslash and an escaped quote.
        string[] pieces = ["a", "{", "}", "[", "]", ",", ":", " ", "\\\"", "\\\\", "x\\\\\\\""];
        var text = new StringBuilder("\"");
        for (var i = random.Next(6); i > 0; i--) text.Append(pieces[random.Next(pieces.Length)]);
        return text.Append('"').ToString();
    }
}
