/*
 * Checks the log overlay that F12 switches on, by logging through Log, stepping a HeadlessHost and
 * reading the texts and colours its NullBackend was asked to draw. A key press takes effect in the
 * step that follows it, so each check comes after a press and a step.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.Tests.Hosting;

public sealed class LogOverlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("log-overlay-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using has already disposed the file log
    /// kept in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void F12_shows_lines_logged_after_the_launcher_added_its_file_log_to_the_hosts_overlay()
    {
        // The launcher's order: the host (with its overlay) first, then the file log.
        using var host = new HeadlessHost();
        using var file = new FileLogSink(Path.Combine(folder, "log.txt"));
        Log.AddSink(file);
        try
        {
            Log.Warning("a line for the overlay");
            host.Step();
            Assert.DoesNotContain(host.NullBackend.TextsDrawn, t => t.Contains("a line for the overlay"));

            host.Pointer.PressKey(Key.F12);
            host.Step();
            Assert.Contains("Warning: a line for the overlay", host.NullBackend.TextsDrawn);
            // The file has the bare message as a whole line, while the overlay puts the level
            // before it.
            Assert.Contains("a line for the overlay", File.ReadAllLines(file.Path));

            host.Pointer.PressKey(Key.F12);
            host.Step();
            Assert.DoesNotContain(host.NullBackend.TextsDrawn, t => t.Contains("a line for the overlay"));
        }
        finally
        {
            // The finally block runs before the using disposes the file, so Log lets go of the
            // sink first.
            Log.RemoveSink(file);
        }
    }

    [Fact]
    public void F12_draws_tagged_text_in_its_colours_without_the_tags()
    {
        using var host = new HeadlessHost();
        Log.Info("<color=green>Ads log [Banner]:</color> OnAdLoaded.");
        Log.Error("broken");
        host.Pointer.PressKey(Key.F12);
        host.Step();

        // Pairs each text with the colour at the same index, so a tagged line shows up as
        // neighbouring pieces.
        var drawn = host.NullBackend.TextsDrawn.Zip(host.NullBackend.TextColours).ToList();
        Assert.DoesNotContain(drawn, d => d.First.Contains("<color"));
        var tagged = drawn.FindIndex(d => d.First == "Ads log [Banner]:");
        var green = drawn[tagged].Second; // the tag's green, lifted to read on the dark panel
        Assert.True(green.G > green.R && green.G > green.B && green.R > 0.3f, green.ToString());
        Assert.Equal((" OnAdLoaded.", Color.White), drawn[tagged + 1]);
        // Warnings and errors are told apart by their ink as well as their word.
        Assert.NotEqual(Color.White, Assert.Single(drawn, d => d.First == "Error: broken").Second);
    }
}
