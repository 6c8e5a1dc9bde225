using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture (a screen capture, a video frame) in its rectangle; <see cref="UvRect"/> picks the part shown, 0..1 with v down.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void DrawGraphic(RenderContext context, Rect local, Color color)
    {
        if (Texture is null) return;
        var source = new RectInt(
            (int)MathF.Round(UvRect.X * Texture.Width), (int)MathF.Round(UvRect.Y * Texture.Height),
            (int)MathF.Round(UvRect.Width * Texture.Width), (int)MathF.Round(UvRect.Height * Texture.Height));
        context.Drawing.DrawQuad(Texture, context.ToScreen(Transform.LocalToWorld, local), source, color);
    }
}
