/*
 * Turns a label's text into lines that `Text` can position and draw. The caller asks `IsCurrent`
 * first and calls `Build` only when that is false; `Lines` then holds the result until the next
 * build. `Build` strips the colour tags, splits the rest at newlines, and wraps each paragraph by
 * measured width before cutting its lines into colour runs.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text broken into lines and single-colour pieces, measured in canvas units. Built only when the text,
/// font, size or width change, so drawing a steady label allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// X is the offset from the line's left edge; a null Color means the label's own colour.
    /// </summary>
    public readonly record struct Piece(string Text, Color? Color, float X);

    public sealed class Line
    {
        public List<Piece> Pieces { get; } = [];
        public float Width { get; set; }
    }

    /// <summary>
    /// Inputs of the last build; text is null until then, so no real string counts as current.
    /// </summary>
    private string? text;
    private Font? font;
    private float size, width;
    private bool wrap, rich;

    public List<Line> Lines { get; } = [];

    /// <summary>
    /// Width matters only when wrapping, so resizing an unwrapped label keeps its layout.
    /// </summary>
    public bool IsCurrent(string text, Font font, float size, float width, bool wrap, bool rich) =>
        string.Equals(this.text, text, StringComparison.Ordinal) && this.font == font && this.size == size && this.wrap == wrap && this.rich == rich
        && (!wrap || this.width == width);

    public void Build(IDrawing drawing, string text, Font font, float size, float width, bool wrap, bool rich)
    {
        (this.text, this.font, this.size, this.width, this.wrap, this.rich) = (text, font, size, width, wrap, rich);
        Lines.Clear();
        var (plain, colors) = RichText.Parse(text, rich);
        var paragraphStart = 0;
        // Runs one step past the last character to close the final paragraph; "a\n" gives two
        // lines, the second empty.
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            BreakParagraph(drawing, plain, colors, paragraphStart, i);
            paragraphStart = i + 1;
        }
    }

    /// <summary>Greedy word wrap: a line ends at the last space that keeps it within the width; a lone long word overflows.</summary>
    private void BreakParagraph(IDrawing drawing, string plain, Color?[] colors, int start, int end)
    {
        var lineStart = start;
        var lastSpace = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && plain[i] != ' ') continue;
            // With room for "aa bb" only, "aa bb cc" overflows at i = 8, so 0..5 becomes a line
            // and the next starts at 6. Requiring a space after lineStart avoids empty lines.
            if (wrap && lastSpace > lineStart && Measure(drawing, plain, colors, lineStart, i) > width)
            {
                AddLine(drawing, plain, colors, lineStart, lastSpace);
                lineStart = lastSpace + 1;
            }
            lastSpace = i;
        }
        AddLine(drawing, plain, colors, lineStart, end);
    }

    /// <summary>
    /// Sums run by run, as AddLine does, so the wrap test agrees with the stored width.
    /// </summary>
    private float Measure(IDrawing drawing, string plain, Color?[] colors, int start, int end)
    {
        var total = 0f;
        for (var run = start; run < end;)
        {
            var runEnd = RunEnd(colors, run, end);
            total += drawing.MeasureText(font!, plain[run..runEnd], size).X;
            run = runEnd;
        }
        return total;
    }

    private void AddLine(IDrawing drawing, string plain, Color?[] colors, int start, int end)
    {
        var line = new Line();
        var x = 0f;
        for (var run = start; run < end;)
        {
            var runEnd = RunEnd(colors, run, end);
            var piece = plain[run..runEnd];
            line.Pieces.Add(new Piece(piece, colors[run], x));
            x += drawing.MeasureText(font!, piece, size).X;
            run = runEnd;
        }
        line.Width = x;
        Lines.Add(line);
    }

    /// <summary>
    /// Returns at least start + 1, so the callers' loops advance.
    /// </summary>
    private static int RunEnd(Color?[] colors, int start, int end)
    {
        var i = start + 1;
        while (i < end && colors[i] == colors[start]) i++;
        return i;
    }
}
