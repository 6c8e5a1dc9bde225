using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.ads;
using Engine.Input;

namespace Game.Tests.screens;

/// <summary>Random taps, drags and back presses all over every screen, ads included, must never end in an error.</summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Random_pointer_input_on_every_screen_logs_no_error(int seed, bool firstRun)
    {
        using var fx = new ScreensFixture(firstRun: firstRun, beforeScene: AdsSandbox.AsShipped);
        EngineRandom.Seed(seed);
        RandomPointer.Start(fx.Host.Pointer);
        fx.Host.Step(6000);
        Assert.DoesNotContain(fx.Logged.Entries, e => e.Level == LogLevel.Error);
    }
}
