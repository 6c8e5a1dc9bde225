using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>The last log lines drawn over the game, toggled with F12.</summary>
internal sealed class LogOverlay : ILogSink
{
    private const int Lines = 24;
    private const float TextSize = 16;
    private readonly Queue<string> recent = new();

    public bool Visible { get; set; }

    public void Write(LogLevel level, string line)
    {
        lock (recent)
        {
            recent.Enqueue((level == LogLevel.Info ? "" : level + ": ") + line.Split('\n')[0]);
            while (recent.Count > Lines) recent.Dequeue();
        }
    }

    public void Draw(IRenderBackend backend)
    {
        if (!Visible) return;
        string[] lines;
        lock (recent) lines = recent.ToArray();
        float w = backend.ScreenWidth, h = Lines * TextSize + 12;
        backend.FillRect(new Quad(new(0, 0), new(w, 0), new(w, h), new(0, h)), new Color(0, 0, 0, 0.7f));
        for (var i = 0; i < lines.Length; i++)
            backend.DrawText(Font.Regular, lines[i], new Vector2(8, 6 + i * TextSize), TextSize - 2, Color.White);
    }
}
