using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>The last log lines drawn over the game, toggled with F12; colour tags are drawn as their colours.</summary>
internal sealed class LogOverlay : ILogSink
{
    private const int Lines = 24;
    private const float TextSize = 16;
    private static readonly Color WarningInk = new(1f, 0.86f, 0.45f);
    private static readonly Color ErrorInk = new(1f, 0.55f, 0.55f);
    /// <summary>How far a tag's colour is lifted toward white: the dark ones (green, blue, red) stay readable on the dark panel.</summary>
    private const float TagLift = 0.45f;
    private readonly Queue<Entry> recent = new();

    public bool Visible { get; set; }

    public void Write(LogLevel level, string line)
    {
        var text = (level == LogLevel.Info ? "" : level + ": ") + line.Split('\n')[0];
        lock (recent)
        {
            recent.Enqueue(new Entry(text, level switch { LogLevel.Warning => WarningInk, LogLevel.Error => ErrorInk, _ => Color.White }));
            while (recent.Count > Lines) recent.Dequeue();
        }
    }

    public void Draw(IDrawing drawing)
    {
        if (!Visible) return;
        Entry[] lines;
        lock (recent) lines = recent.ToArray();
        float w = drawing.ScreenWidth, h = Lines * TextSize + 12;
        drawing.FillRect(new Quad(new(0, 0), new(w, 0), new(w, h), new(0, h)), new Color(0, 0, 0, 0.7f));
        for (var i = 0; i < lines.Length; i++)
        {
            // Laid out once, on the main thread, the first time the line is drawn.
            var layout = lines[i].Layout;
            if (!layout.IsCurrent(lines[i].Text, Font.Regular, TextSize - 2, 0, wrap: false, rich: true))
                layout.Build(drawing, lines[i].Text, Font.Regular, TextSize - 2, 0, wrap: false, rich: true);
            foreach (var piece in layout.Lines[0].Pieces)
            {
                var ink = piece.Color is { } tagged ? Color.Lerp(tagged, Color.White, TagLift) : lines[i].Ink;
                drawing.DrawText(Font.Regular, piece.Text, new Vector2(8 + piece.X, 6 + i * TextSize), TextSize - 2, ink);
            }
        }
    }

    private sealed record Entry(string Text, Color Ink)
    {
        public TextLayout Layout { get; } = new();
    }
}
