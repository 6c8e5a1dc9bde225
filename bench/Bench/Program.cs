using Bench;

Engine.Platform.NativeHeap.SetUp(); // as the game does, before any thread allocates

// Picks a benchmark by name: `dotnet run -c Release --project bench/Bench -- core` (no name runs them all).
var benches = new Dictionary<string, Action<string[]>>(StringComparer.Ordinal)
{
    ["core"] = _ => CoreBench.Run(),
    ["persistence"] = PersistenceBench.Run,
    ["corpus"] = SaveCorpusBench.Run,
    ["tween"] = _ => TweenBench.Run(),
    ["mask"] = _ => MaskBench.Run(),
    ["atlas"] = _ => AtlasBench.Run(),
    ["repaint"] = _ => RepaintBench.Run(),
    ["paint"] = _ => PaintBench.Run(),
    ["skeletal"] = _ => SkeletalBench.Run(),
    ["ui"] = _ => UiBench.Run(),
    ["game"] = _ => GameBench.Run(),
    ["window"] = WindowBench.Run,
    ["video"] = VideoBench.Run,
};

if (args.Length == 0)
{
    foreach (var run in benches.Values) run([]);
    return 0;
}
if (!benches.TryGetValue(args[0], out var chosen))
{
    Console.Error.WriteLine($"usage: Bench [{string.Join("|", benches.Keys)}] [options]");
    return 2;
}
chosen(args[1..]);
return 0;
