using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A line of text placed in the world, centred on its object; its size is the cap height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public Font Font { get; set; } = Font.Regular;
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.Black;

    protected internal override void Draw(RenderContext context)
    {
        if (Text.Length == 0 || Color.A <= 0) return;
        var pixels = Size * context.Camera.PixelsPerUnit * Transform.LossyScale.Y;
        if (pixels < 1) return;
        var measured = context.Drawing.MeasureText(Font, Text, pixels);
        var centre = context.ToScreen(Transform.Position);
        var angle = -Transform.EulerAngles.Z * MathF.PI / 180f;
        var offset = Vector2.Transform(-measured / 2, Matrix3x2.CreateRotation(angle));
        context.Drawing.DrawText(Font, Text, centre + offset, pixels, Color, angle * 180f / MathF.PI);
    }
}
