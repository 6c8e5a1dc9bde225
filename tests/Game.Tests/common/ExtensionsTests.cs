using System.Collections;

public sealed class ExtensionsTests
{
    private sealed class TrackedSequence(params int[] items) : IEnumerable<int>
    {
        public bool Released { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            try
            {
                foreach (var item in items) yield return item;
            }
            finally
            {
                Released = true;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    [Fact]
    public void RunsTheActionOnEveryElementInOrder()
    {
        var seen = new List<int>();
        var sequence = new TrackedSequence(3, 1, 2);

        sequence.ForEach(seen.Add);

        Assert.Equal([3, 1, 2], seen);
        Assert.True(sequence.Released);
    }

    [Fact]
    public void FailingActionReleasesTheEnumeratorAndPassesTheFailureOn()
    {
        var sequence = new TrackedSequence(1, 2, 3);

        Assert.Throws<InvalidOperationException>(() => sequence.ForEach(i => { if (i == 2) throw new InvalidOperationException(); }));
        Assert.True(sequence.Released);
    }

    [Fact]
    public void ActionMustBeSet()
    {
        Assert.Throws<ArgumentNullException>(() => new TrackedSequence(1).ForEach(null!));
    }
}
