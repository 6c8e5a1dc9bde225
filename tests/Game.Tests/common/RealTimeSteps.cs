using Engine.Hosting;

namespace Game.Tests.common;

/// <summary>
/// Steps frames until a condition holds, letting real time pass between frames, for answers that arrive on
/// worker threads after real delays (SDK stand-ins, a real server) that the virtual clock would race past.
/// </summary>
internal static class RealTimeSteps
{
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> condition, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
