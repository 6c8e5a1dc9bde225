/// <summary>Collection helpers of the toolkit.</summary>
public static class Extensions
{
    /// <summary>Runs <paramref name="action"/> on every element in order; both are checked before the first element is read.</summary>
    public static void ForEach<T>(this IEnumerable<T> ie, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(ie);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var element in ie) action(element);
    }
}
