using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>One headless frame with 1,000 objects, each carrying a component whose update does nothing.</summary>
internal static class CoreBench
{
    private sealed class Idle : Component
    {
        protected internal override void Update() { }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) new SceneObject("o" + i).AddComponent<Idle>();
        Measure.Report("headless frame, 1,000 empty updates", () => host.Step(), iterations: 5000, goalMicroseconds: 100);
    }
}
