/*
 * Loads 400 generated damaged saves and accepts two outcomes only: the save is read, or it is kept
 * aside.
 */
using Engine.Diagnostics;

namespace Game.Tests.persistence;

public sealed class DamagedSaveCorpusTests : IDisposable
{
    private readonly PersistenceSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Every_damaged_save_of_a_seeded_corpus_is_read_or_kept_aside_and_none_crashes_or_resets_silently()
    {
        // The fixed seed repeats the same cases; ToList runs each load once, though the results
        // are walked three times.
        var results = DamagedSaveCorpus.Generate(seed: 18, count: 400)
            .Select(damaged => DamagedSaveCorpus.Load(damaged, sandbox.Folder, sandbox.Logged))
            .ToList();

        var faults = results.Where(r => r.Outcome is not (DamagedSaveCorpus.Outcome.Accepted or DamagedSaveCorpus.Outcome.KeptAside));
        Assert.Empty(faults.Select(r => $"{r.Case.Kind}: {r.Outcome} ({r.Detail})"));
        // With 400 results at least 201 must be kept aside, so a corpus of mostly harmless damage
        // fails.
        Assert.True(results.Count(r => r.Outcome == DamagedSaveCorpus.Outcome.KeptAside) > results.Count / 2);
    }
}
