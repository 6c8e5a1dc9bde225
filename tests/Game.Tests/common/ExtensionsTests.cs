/*
 * Checks that ForEach visits elements in order, releases the enumerator even when the action
 * throws, and rejects null arguments before it reads anything. TrackedSequence supplies the
 * evidence: its flags show whether enumeration began and whether it was ended properly.
 */
using System.Collections;

namespace Game.Tests.common;

public sealed class ExtensionsTests
{
    private sealed class TrackedSequence(params int[] items) : IEnumerable<int>
    {
        public bool Started { get; private set; }
        public bool Released { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            // An iterator body does not run when GetEnumerator is called but at the first
            // MoveNext, so Started means that an element was really asked for.
            Started = true;
            try
            {
                foreach (var item in items) yield return item;
            }
            finally
            {
                // Reached by running past the last element, or by Dispose when the caller leaves
                // midway. The failing-action test depends on the second path.
                Released = true;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    [Fact]
    public void For_each_visits_every_element_in_order_and_lets_the_sequence_go()
    {
        var seen = new List<int>();
        var sequence = new TrackedSequence(3, 1, 2);

        sequence.ForEach(seen.Add);

        Assert.Equal([3, 1, 2], seen);
        Assert.True(sequence.Released);
    }

    [Fact]
    public void A_failing_action_stops_for_each_there_and_the_failure_reaches_the_caller()
    {
        var seen = new List<int>();
        var sequence = new TrackedSequence(1, 2, 3);

        var error = Assert.Throws<InvalidOperationException>(() => sequence.ForEach(i =>
        {
            // Recording before the throw puts the failing element 2 into seen, while 3 must stay
            // out.
            seen.Add(i);
            if (i == 2) throw new InvalidOperationException("two");
        }));

        Assert.Equal("two", error.Message);
        Assert.Equal([1, 2], seen);
        Assert.True(sequence.Released);
    }

    [Fact]
    public void For_each_refuses_a_missing_action_before_it_reads_the_sequence()
    {
        var sequence = new TrackedSequence(1, 2);

        var error = Assert.Throws<ArgumentNullException>(() => sequence.ForEach(null!));

        Assert.Equal("action", error.ParamName);
        Assert.False(sequence.Started);
    }

    [Fact]
    public void For_each_refuses_a_missing_sequence() =>
        Assert.Equal("ie", Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).ForEach(_ => { })).ParamName);
}
