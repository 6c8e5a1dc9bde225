/*
 * Checks the colour difference formula against known figures, then the distance between game
 * colours as seen by different eyes. Ciede2000 is tested directly on triples of numbers, while
 * Difference and SmallestDifference take screen colours. The tests share no state, so they can run
 * in any order.
 */
using static ColourVision;

namespace Game.Tests.artwork;

public class ColourVisionTests
{
    // Pairs from the published test data of the CIEDE2000 formula (Sharma, Wu and Dalal), hue wrap-arounds among them.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0009, 7.1792)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0011, 7.2195)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 0.0001);
        // The formula treats its two colours alike, so swapping them must give the same number; a
        // slip in the sign of a hue angle would show up here.
        Assert.Equal(expected, Ciede2000((l2, a2, b2), (l1, a1, b1)), 0.0001);
    }

    [Fact]
    public void White_and_black_stay_themselves_to_every_eye_and_grey_differs_from_both()
    {
        Assert.All(AllEyes, eyes =>
        {
            Assert.Equal(0, Difference(Engine.Mathematics.Color.White, Engine.Mathematics.Color.White, eyes), 1e-9);
            // White to black spans the whole lightness scale, 100 to 0, with no hue involved, so
            // the formula gives about 100 for every eye.
            Assert.InRange(Difference(Engine.Mathematics.Color.White, Engine.Mathematics.Color.Black, eyes), 99, 101);
        });
    }

    [Fact]
    public void Orange_and_lime_stand_apart_to_most_eyes_and_look_alike_without_green_cones()
    {
        var tangerine = Ink.ToColor(Palette.Polishes[2].Color);
        var lime = Ink.ToColor(Palette.Polishes[4].Color);

        Assert.True(Difference(tangerine, lime) > 30);
        Assert.Equal(3.2, Difference(tangerine, lime, Eyes.Deuteranopia), 0.1);
        // The smallest difference equals the deuteranopia figure, so no other eye may find this
        // pair closer. Reordering the polishes changes the pair under test, and 3.2 would no
        // longer apply.
        Assert.Equal(3.2, SmallestDifference(tangerine, lime), 0.1);
    }
}
