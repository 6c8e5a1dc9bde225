using SkiaSharp;

/// <summary>One finger or toe as a rounded bar from its root to its tip (sprite pixels, y down).</summary>
public sealed record DigitSpan(SKPoint Root, SKPoint Tip, float Width)
{
    public float Length => SKPoint.Distance(Root, Tip);

    /// <summary>Where the knuckle lines go: well below the nail, but never past a short toe's root.</summary>
    public float CreaseFromTip => Math.Min(Width * 1.5f, Length * 0.55f);

    public SKPoint Direction
    {
        get
        {
            var dx = Tip.X - Root.X;
            var dy = Tip.Y - Root.Y;
            var length = MathF.Sqrt(dx * dx + dy * dy);
            return new SKPoint(dx / length, dy / length);
        }
    }

    /// <summary>The nail near the tip: <paramref name="widthShare"/> of the digit wide, of the given height-to-width ratio.</summary>
    public NailSpot Nail(float widthShare, float aspect)
    {
        var width = Width * widthShare;
        var height = width * aspect;
        var d = Direction;
        var fromTip = Width / 2 - Width * 0.1f - height / 2;
        var angle = MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI;
        return new NailSpot(Tip.X + d.X * fromTip, Tip.Y + d.Y * fromTip, width, height, angle);
    }
}
