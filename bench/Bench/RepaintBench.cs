using System.Diagnostics;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// What it costs, on the thread that draws, when a large picture that left the graphics card unused (an ad's card,
/// the photo frame, the title) is shown again and painted anew. Each is painted once to warm up, then timed.
/// </summary>
internal static class RepaintBench
{
    private const int Rounds = 5;

    public static void Run()
    {
        var large = ArtBook.Orders(ArtBook.Painters())
            .Where(o => (long)o.Width * o.Height * 4 >= TextureResidency.IdleLeaveFrom)
            .OrderByDescending(o => o.Width * o.Height);
        foreach (var order in large)
        {
            ArtBook.Render(order);
            var times = new List<double>();
            for (var i = 0; i < Rounds; i++)
            {
                var watch = Stopwatch.StartNew();
                ArtBook.Render(order);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine($"{"painted again: " + order.Name,-58} {order.Width,5} × {order.Height,-5} median {times[Rounds / 2],6:F1} ms");
        }
    }
}
