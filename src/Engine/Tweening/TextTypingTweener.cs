namespace Engine.Tweening;

/// <summary>
/// Types a text out letter by letter. Rich-text tags (<c>&lt;color=red&gt;</c>, <c>&lt;/b&gt;</c>) appear whole and
/// take no time, so only the letters a reader sees are counted.
/// </summary>
public sealed class TextTypingTweener : Tweener
{
    private readonly Action<string> setter;
    private readonly string text;
    private readonly List<int> cuts = [0];
    private int shownLetters = -1;

    internal TextTypingTweener(Action<string> setter, string text, float duration) : base(duration)
    {
        this.setter = setter;
        this.text = text;
        Ease = Ease.Linear;
        FindCuts();
    }

    /// <summary>Letters of the text, tags not counted.</summary>
    public int Letters => cuts.Count - 1;

    private protected override void Render(float fromPhase, float toPhase) =>
        Show(Duration > 0f ? toPhase / Duration : 1f);

    private protected override void RenderStart() => Show(0f);

    private void Show(float progress)
    {
        var letters = Math.Clamp((int)(Shape(progress) * Letters + 1e-4f), 0, Letters);
        if (letters == shownLetters) return;
        shownLetters = letters;
        setter(text[..cuts[letters]]);
    }

    private void FindCuts()
    {
        var i = 0;
        while (i < text.Length)
        {
            var tagEnd = TagEndAt(i);
            i = tagEnd >= 0 ? tagEnd + 1 : i + 1;
            if (tagEnd < 0) cuts.Add(i);
        }
        if (cuts.Count > 1) cuts[^1] = text.Length;
    }

    /// <summary>The index of the closing bracket when a tag begins at <paramref name="start"/>, else -1.</summary>
    private int TagEndAt(int start)
    {
        if (text[start] != '<') return -1;
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i > start + 1 ? i : -1;
            if (text[i] == '<') return -1;
        }
        return -1;
    }
}
