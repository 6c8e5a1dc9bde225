namespace Game.Tests.game;

/// <summary>The catalogue's colours as every child sees them: what tells polishes apart, and what makes a pattern show.</summary>
public class CatalogueColourTests
{
    [Fact]
    public void Every_two_polishes_an_example_can_ask_for_differ_by_their_symbol()
    {
        var polishes = Palette.Polishes;
        for (var i = 0; i < polishes.Count; i++)
        for (var j = i + 1; j < polishes.Count; j++)
            Assert.True(polishes[i].Mark != polishes[j].Mark, $"{polishes[i].Name} and {polishes[j].Name} both carry a {polishes[i].Mark}");
    }

    [Fact]
    public void A_pattern_colour_never_carries_a_polish_symbol_so_a_nail_badge_is_not_taken_for_one()
    {
        Assert.Equal(Palette.PatternColors.Count, Palette.PatternMarks.Distinct().Count());
        Assert.Empty(Palette.PatternMarks.Intersect(Palette.Polishes.Select(p => p.Mark)));
    }

    [Fact]
    public void Every_polish_has_pattern_colours_that_stand_out_on_it_for_every_child()
    {
        Assert.All(Palette.Polishes, polish =>
        {
            var standingOut = Palette.PatternColors.Count(c =>
                ColourVision.SmallestDifference(Ink.ToColor(c), Ink.ToColor(polish.Color)) >= NailExample.PatternContrast);
            // Two at least, so the example has a choice and the pattern step still asks for one.
            Assert.True(standingOut >= 2, $"only {standingOut} pattern colours stand out on {polish.Name}");
        });
    }

    [Fact]
    public void The_pattern_colours_tell_apart_from_each_other_to_every_eye()
    {
        var colours = Palette.PatternColors.Select(Ink.ToColor).ToList();
        for (var i = 0; i < colours.Count; i++)
        for (var j = i + 1; j < colours.Count; j++)
            Assert.True(ColourVision.SmallestDifference(colours[i], colours[j]) >= NailExample.PatternContrast, $"pattern colours {i} and {j} look alike");
    }
}
