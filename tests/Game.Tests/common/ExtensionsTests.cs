using System.Collections;

public sealed class ExtensionsTests
{
    private sealed class TrackedSequence(params int[] items) : IEnumerable<int>
    {
        public bool Started { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            Started = true;
            foreach (var item in items) yield return item;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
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
