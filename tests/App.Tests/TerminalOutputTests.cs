namespace App.Tests;

/// <summary>What the person who started the game sees in the terminal, from the built program writing into a pipe.</summary>
public sealed class TerminalOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nailsalon-terminal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string[] Run(params string[] args)
    {
        using var app = new AppProcess(folder, ["--headless", "--frames", "400", "--data-dir", folder, .. args]);
        var (status, output, error) = app.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(status == 0, error);
        Assert.Empty(error);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private string[] LogLines => File.ReadAllLines(Path.Combine(folder, "log.txt"));

    [Fact]
    public void A_default_run_says_it_starts_and_stops_and_leaves_the_game_s_own_lines_to_the_log()
    {
        var lines = Run();

        Assert.StartsWith("Nail Salon starting; data in ", lines[0]);
        Assert.Equal("Nail Salon stopped", lines[^1]);
        // Between them only what is missing, such as ffmpeg on a machine without it.
        Assert.All(lines[1..^1], line => Assert.StartsWith("No ", line));
        Assert.InRange(lines.Length, 2, 4);
        // The log keeps the debug lines and the ads log, tags and all.
        Assert.Contains(LogLines, line => line.StartsWith("<color=green>Ads log [vey_ads]:</color> ", StringComparison.Ordinal));
        Assert.Contains("New Data", LogLines);
    }

    [Fact]
    public void Verbose_echoes_every_line_of_the_log_with_its_tags_stripped_into_a_pipe()
    {
        var lines = Run("--verbose");

        Assert.Equal(LogLines.Select(line => line.Replace("<color=green>", "").Replace("<color=red>", "").Replace("<color=yellow>", "")
            .Replace("<color=blue>", "").Replace("</color>", "")), lines);
        Assert.Contains(lines, line => line.StartsWith("Ads log [vey_ads]: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains('<') || line.Contains('\e'));
    }
}
