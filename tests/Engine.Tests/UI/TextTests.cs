/*
 * Checks how colour tags are parsed out of a text and how many lines a label wraps into. The
 * parsing tests call RichText.Parse alone; the wrapping test needs a host, whose step lays the
 * text out.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The pattern holds one mark for each letter left after parsing, "-" meaning no colour of its
    /// own. A closed inner tag gives the outer colour back, an unclosed one lasts to the end, and
    /// an invalid one stays as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "-----")]
    [InlineData("a<color=yellow>bc</color>d", "abcd", "-yy-")]
    [InlineData("<color=#FF0000>r<color=blue>b</color>r</color>", "rbr", "rbr")]
    [InlineData("<b>x</b>", "<b>x</b>", "--------")]
    [InlineData("<color=#12>x", "<color=#12>x", "------------")]
    [InlineData("<color=red>open", "open", "rrrr")]
    public void Colour_tags_colour_their_letters_and_other_tags_stay_as_written(string text, string plain, string pattern)
    {
        var (parsed, colors) = RichText.Parse(text, enabled: true);

        Assert.Equal(plain, parsed);
        var marks = string.Concat(colors.Select(c => c switch
        {
            null => '-',
            { } v when v == new Color(1, 0.92f, 0.016f) => 'y',
            { } v when v == new Color(0, 0, 1) => 'b',
            { } v when v == new Color(1, 0, 0) => 'r',
            _ => '?',
        }));
        Assert.Equal(pattern, marks);
    }

    [Fact]
    public void Rich_text_off_shows_the_tags()
    {
        Assert.Equal("<color=red>x</color>", RichText.Parse("<color=red>x</color>", enabled: false).Plain);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Words_wrap_within_the_rectangle_width(bool wrap, int lines)
    {
        using var host = new HeadlessHost();
        // The headless backend measures 0.55 em a letter: at size 100, 11 letters fit in 605 canvas units.
        var text = UiBuilder.Element(UiBuilder.Canvas(), "Label", Vector2.Zero, new Vector2(620, 400)).AddComponent<Text>();
        // "nail polish" takes 605 of the 620 units. "glitter stars" would need 13 * 55 = 715, so
        // it splits and makes three lines; the tags take no width.
        text.Value = "nail polish <color=red>glitter</color> stars";
        text.FontSize = 100;
        text.Wrap = wrap;

        host.Step();

        Assert.Equal(lines, text.LineCount);
    }
}
