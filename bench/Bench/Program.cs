using Bench;

// Picks benchmarks by name: `dotnet run -c Release --project bench/Bench -- core` (no name runs them all).
var all = new Dictionary<string, Action>
{
    ["core"] = CoreBench.Run,
};

var chosen = args.Length == 0 ? all.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!all.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", all.Keys)}");
        return 2;
    }
    run();
}
return 0;
