using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The outline of a radial fill in unit-square coordinates (0..1, y up): the centre, then the points where the
/// sweep meets the square's edge, corners included, so it can be drawn as one triangle fan.
/// </summary>
internal static class RadialFan
{
    public const int MaxPoints = 7;
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>Writes the fan into <paramref name="points"/> and returns how many points it has (0 when empty).</summary>
    public static int Build(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = OnEdge(start);
        // Corners inside the sweep, in the order the sweep reaches them.
        Span<float> offsets = stackalloc float[4];
        var corners = 0;
        foreach (var corner in CornerAngles)
        {
            var offset = Wrap(clockwise ? start - corner : corner - start);
            if (offset > 0f && offset < sweep) offsets[corners++] = offset;
        }
        offsets[..corners].Sort();
        for (var i = 0; i < corners; i++) points[count++] = OnEdge(start + (clockwise ? -offsets[i] : offsets[i]));
        points[count++] = OnEdge(start + (clockwise ? -sweep : sweep));
        return count;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    private static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * (0.5f / reach);
    }
}
