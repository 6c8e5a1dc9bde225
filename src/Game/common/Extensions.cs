/// <summary>Collection helpers of the toolkit.</summary>
public static class Extensions
{
    /// <summary>Runs <paramref name="action"/> on every element in order; the enumerator is released also when it fails.</summary>
    public static void ForEach<T>(this IEnumerable<T> ie, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var element in ie) action(element);
    }
}
