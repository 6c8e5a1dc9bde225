/*
 * Checks that opening the sound system leaves the process's standard error clean. Native libraries
 * write straight to file descriptor 2, past the .NET Console, so WithStandardErrorIn points that
 * descriptor at a temporary file through libc, runs an action and puts it back. The tests then
 * read from the file what got through.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class QuietAudioProbeTests : IDisposable
{
    private readonly string captured = Path.Combine(Path.GetTempPath(), $"audio-probe-{Guid.NewGuid():N}.txt");
    private readonly CapturingLogSink logged = new();

    public void Dispose()
    {
        // Closes whatever the test opened, as Initialise with headless off may have found a real
        // device.
        AudioSystem.Shutdown();
        Log.RemoveSink(logged);
        File.Delete(captured);
    }

    [Fact]
    public void Opening_sound_for_a_window_writes_nothing_on_stderr_and_at_most_one_line_when_there_is_no_device()
    {
        using var host = new HeadlessHost();
        Log.AddSink(logged);

        WithStandardErrorIn(captured, () => AudioSystem.Initialise(headless: false));

        Assert.Equal("", File.ReadAllText(captured));
        // Both outcomes are accepted, so the test runs on machines with or without a sound device.
        if (AudioSystem.IsSilent) Assert.Equal(["No audio device: the game runs silently."], logged.Lines);
        else Assert.Empty(logged.Lines);
    }

    [Fact]
    public void Native_writes_to_stderr_are_silenced_only_while_the_quiet_call_runs()
    {
        WithStandardErrorIn(captured, () =>
        {
            Engine.Platform.QuietStandardError.Run(() => Write(2, "noise\n"u8.ToArray(), 6));
            // Proves that descriptor 2 works again after the quiet call; 6 is the byte count of
            // the text.
            Write(2, "after\n"u8.ToArray(), 6);
        });

        Assert.Equal("after\n", File.ReadAllText(captured));
    }

    // What the native sound libraries see as their standard error, for the length of the action.
    private static void WithStandardErrorIn(string path, Action action)
    {
        // Keeps a second handle on the real standard error, the only way back to it after Dup2.
        var saved = Dup(2);
        using (var file = File.Create(path))
        {
            // Descriptor 2 now refers to the file on its own, so it stays open when the using
            // block closes the stream.
            Dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2);
        }
        try
        {
            action();
        }
        finally
        {
            // Runs even if the action throws; otherwise later output of the test process would go
            // on landing in the file.
            Dup2(saved, 2);
            Close(saved);
        }
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "write")]
    private static extern nint Write(int fd, byte[] bytes, nint count);
}
