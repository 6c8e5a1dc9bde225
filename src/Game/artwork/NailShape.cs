using SkiaSharp;

/// <summary>
/// The outline of a nail: a curved cuticle at the bottom and a rounded free edge at the top.
/// Finger nails are domed and slim, toe nails broad and flat; both come from one outline with a dome amount.
/// </summary>
public sealed record NailShape(int Width, int Height, float Dome)
{
    public static readonly NailShape Finger = new(96, 120, 1f);
    public static readonly NailShape Toe = new(112, 100, 0.35f);

    public SKPath Outline() => Outline(new SKRect(2, 2, Width - 2, Height - 2));

    public SKPath Outline(SKRect r)
    {
        var shoulder = 0.28f - 0.1f * (1 - Dome);
        var crown = 0.06f * Dome + 0.03f * (1 - Dome);
        SKPoint P(float x, float y) => new(r.Left + x * r.Width, r.Top + y * r.Height);
        using var path = new SKPathBuilder();
        path.MoveTo(P(0.05f, 0.8f));
        path.QuadTo(P(0.5f, 1.02f), P(0.95f, 0.8f));
        path.CubicTo(P(0.995f, 0.55f), P(1f, 0.4f), P(0.97f - 0.05f * (1 - Dome), shoulder));
        path.CubicTo(P(0.92f, crown), P(0.72f, 0f), P(0.5f, 0f));
        path.CubicTo(P(0.28f, 0f), P(0.08f, crown), P(0.03f + 0.05f * (1 - Dome), shoulder));
        path.CubicTo(P(0f, 0.4f), P(0.005f, 0.55f), P(0.05f, 0.8f));
        path.Close();
        return path.Detach();
    }

    /// <summary>The outline placed on a spot of a limb sprite.</summary>
    public SKPath OutlineAt(NailSpot spot)
    {
        var path = Outline(new SKRect(-spot.Width / 2, -spot.Height / 2, spot.Width / 2, spot.Height / 2));
        path.Transform(SKMatrix.CreateRotationDegrees(spot.RotationDegrees).PostConcat(SKMatrix.CreateTranslation(spot.X, spot.Y)));
        return path;
    }
}
