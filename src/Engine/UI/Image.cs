using System.Numerics;
using Engine.Core;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite in its rectangle, whole or filled (horizontal or radial), optionally keeping the sprite's
/// aspect. With an alpha hit-test threshold above 0, the pointer passes through pixels less opaque than it.
/// Without a sprite it draws a plain rectangle of its colour. On a world-space canvas it can be a polish layer
/// that a scratch card paints (<see cref="IMaskedGraphic"/>); layers of one parent that no longer change are drawn
/// together, as one picture (<see cref="LayerStack"/>).
/// </summary>
public sealed class Image : Graphic, IStackableLayer
{
    private static Sprite? blank;
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }

    /// <summary>Pixels with alpha below this don't catch the pointer; 0 tests the rectangle only.</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    Matrix4x4 IMaskedGraphic.LocalToWorld => Transform.LocalToWorld;

    /// <summary>Where the sprite is drawn: the rectangle, or its aspect-kept fit.</summary>
    Rect IMaskedGraphic.LocalRect => DrawnArea(RectTransform.LocalRect);

    LayerLook? IStackableLayer.Look()
    {
        if (!IsRunning || Sprite is null || Type != ImageType.Simple && fillAmount < 1f) return null;
        var chain = CanvasChain.Resolve(Transform);
        var tint = ColorUnder(chain);
        if (!chain.Visible || tint.A <= 0) return null;
        return new LayerLook(tint, chain.SortKey(SortingOrder), Transform.LocalMatrix, DrawnArea(RectTransform.LocalRectIn(chain)));
    }

    private static Sprite Blank => blank ??= Sprite.FromImage("UI blank", WhitePixel());

    /// <summary>The sprite's size in canvas units: its pixels at 100 pixels per unit, scaled for other densities.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.Size = Sprite.NativeSize;
    }

    protected override void DrawGraphic(RenderContext context, Rect local, Color color)
    {
        if ((Type == ImageType.Simple || fillAmount >= 1f) && LayerStack.DrawsFor(this, context)) return;
        var sprite = Sprite ?? Blank;
        var area = DrawnArea(local);
        var matrix = Transform.LocalToWorld;
        if (Type == ImageType.Simple || fillAmount >= 1f)
        {
            context.DrawSprite(sprite, matrix, area, color);
            return;
        }
        if (fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Horizontal) DrawHorizontal(context, sprite, matrix, area, color);
        else DrawRadial(context, sprite, matrix, area, color);
    }

    private void DrawHorizontal(RenderContext context, Sprite sprite, in Matrix4x4 matrix, Rect area, Color color)
    {
        var source = sprite.Rect;
        var pixels = (int)MathF.Round(source.Width * fillAmount);
        var width = area.Width * fillAmount;
        var fromRight = FillOrigin == FillOrigin.Right;
        var shown = new Rect(fromRight ? area.XMax - width : area.X, area.Y, width, area.Height);
        var cut = new RectInt(fromRight ? source.X + source.Width - pixels : source.X, source.Y, pixels, source.Height);
        context.Drawing.DrawQuad(sprite.Texture, context.ToScreen(matrix, shown), cut, color);
    }

    private void DrawRadial(RenderContext context, Sprite sprite, in Matrix4x4 matrix, Rect area, Color color)
    {
        Span<Vector2> unit = stackalloc Vector2[RadialFan.MaxPoints];
        Span<Vector2> screen = stackalloc Vector2[RadialFan.MaxPoints];
        Span<Vector2> uvs = stackalloc Vector2[RadialFan.MaxPoints];
        var count = RadialFan.Build(FillOrigin, FillClockwise, fillAmount, unit);
        var source = sprite.Rect;
        float textureWidth = sprite.Texture.Width, textureHeight = sprite.Texture.Height;
        for (var i = 0; i < count; i++)
        {
            var p = unit[i];
            var local = new Vector3(area.X + p.X * area.Width, area.Y + p.Y * area.Height, 0);
            screen[i] = context.ToScreen(Vector3.Transform(local, matrix));
            uvs[i] = new Vector2((source.X + p.X * source.Width) / textureWidth, (source.Y + (1 - p.Y) * source.Height) / textureHeight);
        }
        context.Drawing.DrawFan(sprite.Texture, screen[..count], uvs[..count], color);
    }

    /// <summary>The part of the rectangle the sprite covers: all of it, or the largest centred fit of its aspect.</summary>
    private Rect DrawnArea(Rect local)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Height == 0 || local.Height == 0) return local;
        var spriteAspect = Sprite.Rect.Width / (float)Sprite.Rect.Height;
        var size = local.Width / local.Height > spriteAspect
            ? new Vector2(local.Height * spriteAspect, local.Height)
            : new Vector2(local.Width, local.Width / spriteAspect);
        return Rect.FromCenter(local.Center, size);
    }

    protected internal override void OnDestroy() => LayerStack.Forget(this);

    protected override bool HitTestLocal(Rect local, Vector2 point)
    {
        if (AlphaHitTestMinimumThreshold <= 0f || Sprite is null) return true;
        var area = DrawnArea(local);
        if (!area.Contains(point) || area.Width <= 0 || area.Height <= 0) return false;
        var u = (point.X - area.X) / area.Width;
        var v = (point.Y - area.Y) / area.Height;
        return Sprite.AlphaAt(u, v) >= AlphaHitTestMinimumThreshold;
    }

    private static PixelImage WhitePixel()
    {
        var image = new PixelImage(1, 1);
        image.Rgba.AsSpan().Fill(255);
        return image;
    }
}
