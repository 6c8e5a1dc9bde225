/*
 * Measures two costs of the UI: finding the element under a point, and running whole frames once
 * the scene has settled. Run builds a grid of panels, steps the host so the grid has been through
 * a few frames, and raycasts at points prepared beforehand. It then times steady frames of that
 * grid and of the gallery scene, the latter in a second headless host.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Gallery;

namespace Bench;

/// <summary>Times a raycast over 300 UI elements (goal: at most 0.05 ms) and checks that steady frames allocate nothing.</summary>
public static class UiBench
{
    private const int Elements = 300;
    private const int Raycasts = 20_000;

    public static void Run()
    {
        using var host = new HeadlessHost();
        BuildGrid();
        host.Step(3);

        // The fixed seed gives the same points on each run, so results can be compared.
        var random = new Random(7);
        var points = new Vector2[1024];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(random.Next(0, 1280), random.Next(0, 720));

        var hits = 0;
        for (var i = 0; i < 2000; i++) hits += EventSystem.Raycast(points[i % points.Length]) is null ? 0 : 1; // warm up
        // Five batches: the best shows the code's speed, the mean what a busy machine makes of it.
        hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        double best = double.MaxValue, total = 0;
        for (var batch = 0; batch < 5; batch++)
        {
            var start = Stopwatch.GetTimestamp();
            // Each batch starts again at point 0 and makes 4,000 raycasts, about 3.9 passes over
            // the 1,024 points, so the batches do equal work and their times compare directly.
            for (var i = 0; i < Raycasts / 5; i++) hits += EventSystem.Raycast(points[i % points.Length]) is null ? 0 : 1;
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds / (Raycasts / 5);
            best = Math.Min(best, milliseconds);
            total += milliseconds;
        }
        var raycastBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"raycast over {Elements} elements: best {best:F4} ms, mean {total / 5:F4} ms ({hits * 100 / Raycasts} % hit), goal <= 0.05 ms, {raycastBytes} bytes allocated in {Raycasts} raycasts");

        // The holes are filled from left to right, so the call has set gridBytes before it is
        // printed.
        Console.WriteLine($"grid frame:    {SteadyFrames(host, out var gridBytes):F4} ms a frame, {gridBytes} bytes allocated in 600 steady frames");

        using var galleryHost = new HeadlessHost();
        GalleryScene.Register();
        SceneManager.LoadScene(GalleryScene.Name);
        galleryHost.Step(3);
        Console.WriteLine($"gallery frame: {SteadyFrames(galleryHost, out var galleryBytes):F4} ms a frame, {galleryBytes} bytes allocated in 600 steady frames");
    }

    /// <summary>30 panels of 10 images each, two levels deep, spread over the screen.</summary>
    private static void BuildGrid()
    {
        var canvasObject = new SceneObject("Bench Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        for (var p = 0; p < Elements / 10; p++)
        {
            // Six columns by five rows: panel 7 is in column 1, row 1, at (-480, -200).
            var panel = Element(canvasObject.Transform, $"Panel {p}", new Vector2(-800 + p % 6 * 320, -400 + p / 6 * 200), new Vector2(300, 180));
            panel.AddComponent<CanvasGroup>();
            // Nine items here and the panel's own image make ten elements a panel, which is what
            // dividing Elements by 10 above counts on.
            for (var i = 0; i < 9; i++)
                Element(panel.Transform, $"Item {p}.{i}", new Vector2(-100 + i % 3 * 100, -50 + i / 3 * 50), new Vector2(90, 45)).AddComponent<Image>();
            panel.AddComponent<Image>();
        }
    }

    private static SceneObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f), size, position);
        return obj;
    }

    /// <summary>
    /// Runs 60 frames uncounted so that start-up work and first allocations fall outside the
    /// figures, then returns the mean time in milliseconds over 600 more.
    /// </summary>
    private static double SteadyFrames(HeadlessHost host, out long bytes)
    {
        host.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step(600);
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed.TotalMilliseconds / 600;
    }
}
