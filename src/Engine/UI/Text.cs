using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label in its rectangle: a TTF font at a size in canvas units, aligned, optionally wrapped to the
/// rectangle's width, with colour tags (<c>&lt;color=yellow&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>) when rich text is on.
/// Text does not catch the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public Font Font { get; set; } = Font.Regular;
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Number of lines in the last layout (after wrapping).</summary>
    public int LineCount => layout.Lines.Count;

    protected override void DrawGraphic(RenderContext context, Rect local, Color color)
    {
        if (Value.Length == 0) return;
        var units = UnitsPerCanvasUnit;
        var width = units > 0 ? local.Width / units : 0;
        if (!layout.IsCurrent(Value, Font, FontSize, width, Wrap, RichText))
            layout.Build(context.Drawing, Value, Font, FontSize, width, Wrap, RichText);

        var pixels = FontSize * units * Transform.LossyScale.Y * context.Camera.PixelsPerUnit;
        if (pixels < 1) return;
        var matrix = Transform.LocalToWorld;
        var angle = -Transform.EulerAngles.Z;
        var lineHeight = FontSize * LineSpacing * units;
        var blockHeight = (layout.Lines.Count - 1) * lineHeight + FontSize * units;
        var top = Vertical() switch
        {
            0 => local.YMax,
            1 => local.Center.Y + blockHeight / 2,
            _ => local.Y + blockHeight,
        };
        var horizontal = Horizontal();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var lineWidth = line.Width * units;
            var left = horizontal switch
            {
                0 => local.X,
                1 => local.Center.X - lineWidth / 2,
                _ => local.XMax - lineWidth,
            };
            var y = top - i * lineHeight;
            foreach (var piece in line.Pieces)
            {
                var tint = piece.Color is { } tag ? tag.WithAlpha(tag.A * color.A) : color;
                var corner = context.ToScreen(Vector3.Transform(new Vector3(left + piece.X * units, y, 0), matrix));
                context.Drawing.DrawText(Font, piece.Text, corner, pixels, tint, angle);
            }
        }
    }

    private int Horizontal() => (int)Alignment % 3;
    private int Vertical() => (int)Alignment / 3;
}
