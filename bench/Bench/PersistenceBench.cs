/*
 * Measures saving and loading through LocalDataManager in a throwaway folder, with the process set
 * up on that folder first and stopped before it is deleted. The healthy record goes through Time,
 * which collects one duration per call, and Report, which prints the spread. The damaged files
 * have their own loop, since each load needs a freshly written file and its allocations are
 * counted too. Results go straight to the console, while the console log sink is removed to keep
 * log lines out of them.
 */
using System.Diagnostics;
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;

/// <summary>
/// Load and save of a record with 100-entry lock arrays, and what reading a damaged file of
/// the largest size still parsed costs. Optional argument: the folder to work in.
/// </summary>
internal static class PersistenceBench
{
    private const int Warmup = 200;
    private const int Runs = 2_000;
    private const int DamagedRuns = 50;

    public static void Run(string[] args)
    {
        // The GUID gives each run a folder of its own, so the recursive delete at the end leaves
        // the caller's folder and its other contents alone.
        var folder = Path.Combine(args.Length > 0 ? args[0] : Path.GetTempPath(), "nail-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Log.RemoveSink(Log.Console);
        var process = ProcessSetUp.Start(new ProcessSettings { DataFolder = folder });
        try
        {
            Console.WriteLine($"folder {folder}");
            // Runs first because it sets the static dataPath, which BenchDamaged does not set
            // again before it saves.
            BenchRecord();
            BenchDamaged(folder);
        }
        finally
        {
            process.Stop();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void BenchRecord()
    {
        BinaryDataManager<LocalData>.dataPath = LocalDataManager.SaveFilePath;
        var manager = new LocalDataManager();
        manager.userData.dataPolish = Enumerable.Range(0, 100).Select(i => i % 2).ToArray();
        manager.userData.dataPattern = Enumerable.Repeat(1, 100).ToArray();
        manager.userData.dataSticker = Enumerable.Repeat(0, 100).ToArray();
        manager.SaveLocalData();
        var size = new FileInfo(AppPaths.PersistentDataPath + LocalDataManager.SaveFilePath).Length;
        Console.WriteLine($"record with 100-entry lock arrays: {size} bytes on disk");

        Report("save (temporary file, flushed to disk, renamed, folder flushed)", Time(manager.SaveLocalData, Runs));
        Report("load (read, decode stream, parse JSON)", Time(manager.LoadLocalData, Runs));
        // Guards the load figure: a load that fell back to other data would be timed as well, but
        // would not bring back 100 entries.
        if (manager.userData.dataPolish.Length != 100) throw new InvalidOperationException("The record did not load back.");
    }

    private static void BenchDamaged(string folder)
    {
        // Joined as plain strings, so the separator has to come from SaveFilePath; folder ends in
        // the GUID.
        var path = folder + LocalDataManager.SaveFilePath;
        var cap = BinaryDataManager<LocalData>.MaxRecordBytes;
        var random = new byte[cap];
        new Random(1).NextBytes(random);
        // The 200 characters held back leave room for the rest of the stream, to keep the file
        // within the cap while its text is nearly as long as allowed.
        var notJson = StreamHoldingText(new string('x', cap - 200));
        var tooLarge = new byte[cap + 1];
        foreach (var (name, bytes) in new[] { ("random bytes", random), ("valid stream, element 0 not JSON", notJson), ("one byte over the cap", tooLarge) })
        {
            long allocated = 0;
            var times = new List<double>();
            var manager = new LocalDataManager();
            for (var n = 0; n < DamagedRuns; n++)
            {
                // Each round starts from the same damaged file and no kept copies from earlier
                // rounds; both steps stay outside the timed and counted stretch.
                File.WriteAllBytes(path, bytes);
                foreach (var kept in Directory.GetFiles(folder, "Nail.krv.damaged-*")) File.Delete(kept);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                manager.LoadLocalData();
                times.Add(watch.Elapsed.TotalMicroseconds);
                // The first load is left out of the allocation count, with its one-time costs, so
                // the sum covers 49 of the 50 loads and is divided by 49 below. Its time still
                // enters the median.
                if (n > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var perLoad = allocated / (DamagedRuns - 1);
            Console.WriteLine($"damaged {name}, {bytes.Length} bytes: median {Median(times):F0} µs, " +
                              $"allocated {perLoad / 1024.0:F0} KiB a load = {perLoad / (double)bytes.Length:F2} × file size");
        }
    }

    // The stream as the writer lays it out, with one long text that no JSON parser accepts.
    private static byte[] StreamHoldingText(string text)
    {
        var data = new LocalData();
        data.data[0] = text;
        BinaryDataManager<LocalData>.SaveData(data);
        var bytes = File.ReadAllBytes(AppPaths.PersistentDataPath + LocalDataManager.SaveFilePath);
        // A file no larger than its text cannot hold that text whole, so the case would not test
        // what its name says.
        if (Encoding.UTF8.GetByteCount(text) >= bytes.Length) throw new InvalidOperationException("Unexpected stream size.");
        return bytes;
    }

    private static List<double> Time(Action action, int runs)
    {
        for (var i = 0; i < Warmup; i++) action();
        var times = new List<double>(runs);
        for (var i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            times.Add(watch.Elapsed.TotalMicroseconds);
        }
        return times;
    }

    private static void Report(string name, List<double> times)
    {
        // Sorts the caller's list in place; the p99 and maximum below index into that order, 1980
        // and 1999 for 2,000 runs.
        times.Sort();
        Console.WriteLine($"{name}: median {Median(times):F0} µs, mean {times.Average():F0} µs, " +
                          $"p99 {times[(int)(times.Count * 0.99)]:F0} µs, max {times[^1]:F0} µs over {times.Count} runs");
    }

    /// <summary>
    /// Orders a copy, so unsorted times are fine. An even count takes the upper middle value: index
    /// 25 of 50. An empty list throws.
    /// </summary>
    private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
}
