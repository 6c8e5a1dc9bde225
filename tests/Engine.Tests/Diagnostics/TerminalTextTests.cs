using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class TerminalTextTests
{
    public static TheoryData<string, string, string> Lines => new()
    {
        // line, stripped, in ANSI colours
        { "plain words", "plain words", "plain words" },
        { "<color=green>Ads log [Banner]:</color> OnAdLoaded.", "Ads log [Banner]: OnAdLoaded.", "\e[32mAds log [Banner]:\e[39m OnAdLoaded." },
        { "<color=yellow>GA log:</color> inter_show_admob_", "GA log: inter_show_admob_", "\e[93mGA log:\e[39m inter_show_admob_" },
        { "<color=blue>GA properties:</color> a_b", "GA properties: a_b", "\e[94mGA properties:\e[39m a_b" },
        { "Create <color=yellow>Admob config ios</color> SO", "Create Admob config ios SO", "Create \e[93mAdmob config ios\e[39m SO" },
        // Nested colours: the inner one, then the outer one again.
        { "<color=red>a<color=#00FF00>b</color>c</color>", "abc", "\e[91ma\e[92mb\e[91mc\e[39m" },
        // An unclosed colour runs to the end; the terminal is set back after it.
        { "<color=#3FB58F>mint", "mint", "\e[36mmint\e[39m" },
        { "<color=orange>o</color><color=#808080>g</color><color=white>w</color>", "ogw", "\e[93mo\e[90mg\e[97mw\e[39m" },
        // What is not a colour tag is text (a closing colour tag is always one, as in the game's texts).
        { "a <b>bold</b> <color=nonsense>x</color> 1 < 2", "a <b>bold</b> <color=nonsense>x 1 < 2", "a <b>bold</b> <color=nonsense>x 1 < 2" },
        // Text from outside cannot steer the terminal.
        { "name\e]0;title\a\r\u009b2J", "name?]0;title???2J", "name?]0;title???2J" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_stripped_of_its_tags_or_shown_in_their_colours(string line, string stripped, string coloured)
    {
        Assert.Equal(stripped, TerminalText.Plain(line));
        Assert.Equal(coloured, TerminalText.Ansi(line));
    }
}
