/*
 * Generates damaged saves from a seed, loads them one after another in one temporary folder and
 * tallies the outcomes. DamagedSaveCorpus.Load judges each case and is handed the capturing log
 * sink, which stands in for the console sink during the run. The counts are printed by kind of
 * damage, then by outcome, followed by details of the first failures.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Game.Tests.persistence;

/// <summary>
/// Thousands of generated damaged saves through the real loading path: how many crash, how many are not kept
/// aside, how many reset the player silently (all three should be 0). Optional arguments: count and seed.
/// </summary>
internal static class SaveCorpusBench
{
    public static void Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0]) : 2_400;
        var seed = args.Length > 1 ? int.Parse(args[1]) : 2026;
        var folder = Directory.CreateTempSubdirectory("nail-corpus-").FullName;
        var logged = new CapturingLogSink();
        Log.RemoveSink(Log.Console);
        Log.AddSink(logged);
        var process = ProcessSetUp.Start(new ProcessSettings { DataFolder = folder });
        try
        {
            var watch = Stopwatch.StartNew();
            // ToList runs the lazy query once, inside the timed stretch, so the seconds cover
            // generating as well as loading; without it each tally below would load the corpus
            // again.
            var results = DamagedSaveCorpus.Generate(seed, count).Select(c => DamagedSaveCorpus.Load(c, folder, logged)).ToList();
            Console.WriteLine($"damaged saves: {results.Count} (seed {seed}) loaded in {watch.Elapsed.TotalSeconds:F1} s");
            foreach (var kind in results.GroupBy(r => r.Case.Kind))
                Console.WriteLine($"  {kind.Key,-17} {kind.Count(),5}: " + string.Join(", ", kind.GroupBy(r => r.Outcome).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
            // Goes through the enum rather than the results, so an outcome that never occurred
            // still prints its 0.
            foreach (var outcome in Enum.GetValues<DamagedSaveCorpus.Outcome>())
                Console.WriteLine($"{outcome}: {results.Count(r => r.Outcome == outcome)}");
            foreach (var fault in results.Where(r => r.Outcome is not (DamagedSaveCorpus.Outcome.Accepted or DamagedSaveCorpus.Outcome.KeptAside)).Take(20))
                Console.WriteLine($"  {fault.Case.Kind}: {fault.Outcome} ({fault.Detail})");
        }
        finally
        {
            // Stops the process before its data folder is deleted, and puts the console sink back
            // for whatever benchmark runs next.
            process.Stop();
            Log.RemoveSink(logged);
            Log.AddSink(Log.Console);
            Directory.Delete(folder, recursive: true);
        }
    }
}
