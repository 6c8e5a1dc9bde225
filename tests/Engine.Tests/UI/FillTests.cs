using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FillTests
{
    public static TheoryData<FillOrigin, bool, float, Vector2[]> Fans => new()
    {
        // A quarter from the top, clockwise: centre, top middle, top-right corner, right middle.
        { FillOrigin.Top, true, 0.25f, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)] },
        // The same quarter counter-clockwise goes left instead.
        { FillOrigin.Top, false, 0.25f, [new(0.5f, 0.5f), new(0.5f, 1), new(0, 1), new(0, 0.5f)] },
        // Half from the bottom, clockwise: through the bottom-left and top-left corners to the top.
        { FillOrigin.Bottom, true, 0.5f, [new(0.5f, 0.5f), new(0.5f, 0), new(0, 0), new(0, 1), new(0.5f, 1)] },
        // Nearly all of it passes every corner.
        { FillOrigin.Right, false, 0.99f, [new(0.5f, 0.5f), new(1, 0.5f), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 0.5f - 0.5f * MathF.Tan(0.02f * MathF.PI))] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_radial_fill_outlines_the_swept_part_of_the_square(FillOrigin origin, bool clockwise, float amount, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFan.MaxPoints];

        var count = RadialFan.Build(origin, clockwise, amount, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-3f, $"point {i}: expected {expected[i]}, got {points[i]}");
    }

    [Fact]
    public void An_empty_radial_fill_has_no_outline()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFan.MaxPoints];
        Assert.Equal(0, RadialFan.Build(FillOrigin.Top, true, 0f, points));
    }
}
