/*
 * Tests that a logged line reaches two registered sinks, one in memory and one on disk, in order
 * and with its colour tags intact. The sinks come off in a finally block because Log is static.
 * The file is read only after its using block has closed it.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Lines_reach_every_sink_verbatim_with_their_level()
    {
        var path = Path.GetTempFileName();
        var capture = new CapturingLogSink();
        using (var file = new FileLogSink(path))
        {
            Log.AddSink(capture);
            Log.AddSink(file);
            try
            {
                Log.Info("<color=green>Ads log [Inter]:</color> ready");
                Log.Warning("careful");
                Log.Error("broken");
            }
            finally
            {
                Log.RemoveSink(file);
                Log.RemoveSink(capture);
            }
        }

        Assert.Equal([(LogLevel.Info, "<color=green>Ads log [Inter]:</color> ready"), (LogLevel.Warning, "careful"), (LogLevel.Error, "broken")], capture.Entries);
        Assert.Equal(["<color=green>Ads log [Inter]:</color> ready", "careful", "broken"], File.ReadAllLines(path));
        File.Delete(path);
    }
}
