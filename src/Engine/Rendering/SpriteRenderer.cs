using System.Numerics;
using Engine.Core;
using Engine.Masking;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws a sprite in the world at its natural size (pixels over pixels-per-unit) around its pivot.</summary>
public sealed class SpriteRenderer : Renderer, IMaskedGraphic
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The local rectangle the sprite covers.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is null) return default;
            var size = Sprite.WorldSize;
            return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The object's matrix with the flips applied: where <see cref="LocalBounds"/> is drawn.</summary>
    public Matrix4x4 LocalToWorld =>
        FlipX || FlipY ? Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Transform.LocalToWorld : Transform.LocalToWorld;

    Rect IMaskedGraphic.LocalRect => LocalBounds;

    protected internal override void Draw(RenderContext context)
    {
        if (Sprite is null) return;
        context.DrawSprite(Sprite, LocalToWorld, LocalBounds, Color);
    }
}
