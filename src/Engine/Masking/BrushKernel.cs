using System.Numerics;

namespace Engine.Masking;

/// <summary>
/// The soft brush's footprint for one size, cell by cell around its centre cell: full strength over the inner
/// <see cref="SolidCore"/> of the radius, then a smoothstep down to nothing at the rim, so a stroke's edge fades
/// like wet polish instead of stepping. Worked out once per size, so stamping only looks strengths up.
/// </summary>
internal sealed class BrushKernel
{
    public const float SolidCore = 0.55f;

    private readonly byte[] strengths;
    private readonly int[] spanFrom;
    private readonly int[] spanTo;

    /// <summary>Radii in cells along x and y.</summary>
    public BrushKernel(Vector2 radius)
    {
        Radius = radius;
        HalfWidth = (int)MathF.Ceiling(radius.X);
        HalfHeight = (int)MathF.Ceiling(radius.Y);
        Stride = 2 * HalfWidth + 1;
        strengths = new byte[Stride * (2 * HalfHeight + 1)];
        spanFrom = new int[2 * HalfHeight + 1];
        spanTo = new int[2 * HalfHeight + 1];
        for (var row = 0; row <= 2 * HalfHeight; row++)
        {
            spanFrom[row] = Stride;
            spanTo[row] = -1;
            var dy = (row - HalfHeight) / radius.Y;
            for (var column = 0; column < Stride; column++)
            {
                var dx = (column - HalfWidth) / radius.X;
                var strength = StrengthAt(MathF.Sqrt(dx * dx + dy * dy));
                strengths[row * Stride + column] = strength;
                if (strength == 0) continue;
                spanFrom[row] = Math.Min(spanFrom[row], column);
                spanTo[row] = column;
            }
        }
    }

    public Vector2 Radius { get; }
    public int HalfWidth { get; }
    public int HalfHeight { get; }
    /// <summary>Cells per footprint row.</summary>
    public int Stride { get; }
    public byte[] Strengths => strengths;

    /// <summary>The columns of a footprint row (0 at the top) that have any strength; empty when from > to.</summary>
    public (int From, int To) Span(int row) => (spanFrom[row], spanTo[row]);

    /// <summary>Strength 0..255 at a distance from the centre given in radii.</summary>
    public static byte StrengthAt(float distance)
    {
        var t = Math.Clamp((1f - distance) / (1f - SolidCore), 0f, 1f);
        return (byte)MathF.Round(255f * t * t * (3f - 2f * t));
    }
}
