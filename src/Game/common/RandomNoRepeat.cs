namespace KRV.Common;

/// <summary>Hands out every element of a collection once, in random order, before any element comes again.</summary>
public sealed class RandomNoRepeat<T>
{
    private readonly List<T> listRandom;

    public RandomNoRepeat(IEnumerable<T> source)
    {
        listRandom = [.. source];
        ListTemp = [.. listRandom];
    }

    /// <summary>The elements not yet handed out in the current cycle.</summary>
    public List<T> ListTemp { get; set; }

    public bool IsEmpty => listRandom.Count == 0;

    /// <summary>The next element; a new cycle starts after the last one. An empty source has none to give.</summary>
    public T Random()
    {
        if (ListTemp.Count == 0)
        {
            if (IsEmpty) throw new InvalidOperationException("nothing to draw from an empty collection");
            ListTemp = [.. listRandom];
        }
        var picked = RandomMaster.RandomInList(ListTemp)!;
        ListTemp.Remove(picked);
        return picked;
    }

    /// <summary>A uniformly chosen element of <paramref name="list"/>, or the default when it is empty.</summary>
    public static T? RandomInList(List<T> list) => RandomMaster.RandomInList(list);
}
