/// <summary>Which catalogue items start locked behind a rewarded video (1 = locked), by catalogue index.</summary>
public static class CatalogueLocks
{
    public static readonly IReadOnlyList<int> Polish = [0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0];
    public static readonly IReadOnlyList<int> Pattern = [0, 0, 1, 0, 0, 1, 0, 0, 1];
    public static readonly IReadOnlyList<int> Sticker = [0, 0, 0, 0, 0, 1, 1, 1, 1];
}
