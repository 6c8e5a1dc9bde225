using Engine.Core;

namespace KRV.Common;

/// <summary>Percentage chances and random picks, all drawn from the engine's shared generator.</summary>
public static class RandomMaster
{
    /// <summary>True with a chance of <paramref name="rate"/> percent.</summary>
    public static bool RandomRate(float rate) => EngineRandom.Range(0f, 100f) < rate;

    /// <summary>
    /// An index chosen with the weights read as percentages, not normalised; the count of
    /// weights when the draw falls past their sum, which callers take as no index.
    /// </summary>
    public static int RandomRate(IReadOnlyList<float> listRate) => IndexAt(listRate, EngineRandom.Range(0f, 100f));

    /// <summary>An integer in [start, end) not in <paramref name="excepts"/>; the caller leaves at least one free.</summary>
    public static int RandomRangeExcept(int start, int end, List<int> excepts)
    {
        int value;
        do value = EngineRandom.Range(start, end);
        while (excepts.Contains(value));
        return value;
    }

    /// <summary>A uniformly chosen element; the type's default for an empty list.</summary>
    public static T? RandomInList<T>(List<T> listRandom) =>
        listRandom.Count == 0 ? default : listRandom[EngineRandom.Range(0, listRandom.Count)];

    /// <summary>A uniformly chosen element of a non-empty array.</summary>
    public static T RandomInList<T>(T[] listRandom) => listRandom[EngineRandom.Range(0, listRandom.Length)];

    /// <summary>Index i covers [sum of the weights before it, that sum + weight i).</summary>
    internal static int IndexAt(IReadOnlyList<float> weights, float draw)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            var next = sum + weights[i];
            if (draw >= sum && draw < next) return i;
            sum = next;
        }
        return weights.Count;
    }
}
