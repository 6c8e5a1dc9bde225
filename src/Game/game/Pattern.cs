using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

/// <summary>A pattern button of the pattern menu, showing the pattern in the current pattern colour.</summary>
public sealed class Pattern : Component, IPointerClickHandler
{
    public Sprite? sprite;
    public Image? patternImage;
    /// <summary>Marks the "no pattern" entry, whose own image is empty.</summary>
    public SceneObject? noPatternMark;
    /// <summary>The little nail the pattern lies on, tinted by pattern colour so the pattern always stands out on it.</summary>
    public Image? nailBase;
    public Color[] baseColors = [];
    public int id;

    protected override void Start() => GameManager.OnChoosePatternColor += OnColorChange;

    protected override void OnDestroy() => GameManager.OnChoosePatternColor -= OnColorChange;

    public void SetId(int id)
    {
        this.id = id;
        noPatternMark?.SetActive(id == 0);
        OnColorChange();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var game = GameManager.Instance;
        game.idPattern = id;
        GameManager.OnChoosePattern?.Invoke();
        var onNail = game.isHand ? game.patterns : game.toePatterns;
        if (game.idNail >= onNail.Length) return;
        onNail[game.idNail].SceneObject.SetActive(true);
        onNail[game.idNail].Sprite = sprite;
    }

    /// <summary>The session changed <see cref="sprite"/> to the new colour before this handler runs.</summary>
    public void OnColorChange()
    {
        if (patternImage is not null) patternImage.Sprite = sprite;
        var colour = GameManager.Instance.idColorPattern;
        if (nailBase is not null && colour >= 0 && colour < baseColors.Length) nailBase.Color = baseColors[colour];
    }
}
