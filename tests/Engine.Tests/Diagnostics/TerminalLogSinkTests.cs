/*
 * Tests what the terminal sink shows for each level and kind of line, and how it shortens long
 * lines and handles colour tags. Terminal builds a sink that writes to a string, and Lines splits
 * that string for comparison. The last test uses Log itself, to check that another sink gets lines
 * the terminal would hide.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class TerminalLogSinkTests
{
    private readonly StringWriter output = new();

    private TerminalLogSink Terminal(bool colours = false, bool verbose = false) =>
        new(() => output, colours) { Verbose = verbose, DetailsNote = " (details in log.txt)" };

    private string[] Lines => output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The last column says whether the line shows without verbose. The verbose test reuses the
    /// table and ignores that column.
    /// </summary>
    public static TheoryData<LogLevel, LogKind, bool> Quietly => new()
    {
        { LogLevel.Info, LogKind.General, false },
        { LogLevel.Warning, LogKind.General, true },
        { LogLevel.Error, LogKind.General, true },
        { LogLevel.Info, LogKind.Notice, true },
        { LogLevel.Info, LogKind.Detail, false },
        { LogLevel.Warning, LogKind.Detail, false },
        { LogLevel.Error, LogKind.Detail, false },
    };

    [Theory]
    [MemberData(nameof(Quietly))]
    public void By_default_only_notices_and_general_warnings_and_errors_reach_the_terminal(LogLevel level, LogKind kind, bool shown)
    {
        Terminal().Write(level, kind, "a line");

        Assert.Equal(shown ? ["a line"] : [], Lines);
    }

    [Theory]
    [MemberData(nameof(Quietly))]
    public void Verbose_shows_every_line(LogLevel level, LogKind kind, bool _)
    {
        Terminal(verbose: true).Write(level, kind, "a line");

        Assert.Equal(["a line"], Lines);
    }

    [Fact]
    public void A_sink_written_without_a_kind_takes_the_line_as_a_general_one()
    {
        ILogSink terminal = Terminal();
        terminal.Write(LogLevel.Info, "debug chatter");
        terminal.Write(LogLevel.Error, "broken");

        // Without a kind the lines follow the General rows of the table: Info is hidden and Error
        // is shown.
        Assert.Equal(["broken"], Lines);
    }

    [Fact]
    public void A_line_that_runs_on_shows_its_first_line_and_where_the_rest_is_unless_verbose()
    {
        const string error = "UI callback: System.Exception: boom\n   at Button.Click()\n   at Ui.Dispatch()";
        Terminal().Write(LogLevel.Error, error);
        // Only the text before the first line break is kept, with DetailsNote added after it.
        Assert.Equal(["UI callback: System.Exception: boom (details in log.txt)"], Lines);

        // Both sinks write to the same buffer, so the first one's output has to go before the
        // second is checked.
        output.GetStringBuilder().Clear();
        Terminal(verbose: true).Write(LogLevel.Error, error);
        Assert.Equal(error.Split('\n'), Lines);
    }

    [Theory]
    [InlineData(false, "Ads log [vey_ads]: token: refused")]
    [InlineData(true, "\e[91mAds log [vey_ads]:\e[39m token: refused")]
    public void Tags_become_colours_on_a_terminal_and_are_stripped_elsewhere(bool colours, string expected)
    {
        // Verbose is needed because a Detail line would otherwise be hidden, even as an error.
        // With colours on, the closing tag becomes the code for the default text colour.
        Terminal(colours, verbose: true).Write(LogLevel.Error, LogKind.Detail, "<color=red>Ads log [vey_ads]:</color> token: refused");

        Assert.Equal([expected], Lines);
    }

    [Fact]
    public void Every_line_still_reaches_the_other_sinks_whatever_the_terminal_shows()
    {
        var capture = new CapturingLogSink();
        Log.AddSink(capture);
        try
        {
            Log.Notice("starting");
            Log.Write(LogLevel.Error, "<color=red>Ads log [vey_ads]:</color> refused", LogKind.Detail);
        }
        finally
        {
            Log.RemoveSink(capture);
        }

        // The capture holds the tags untouched and includes the Detail line, so neither filtering
        // nor stripping happens before the sinks.
        Assert.Equal([(LogLevel.Info, "starting"), (LogLevel.Error, "<color=red>Ads log [vey_ads]:</color> refused")], capture.Entries);
    }
}
