/*
 * Hands a click on one polish to the game through GameManager. The click stores the colour, id and
 * sparkle sprites there, then raises OnChangePolishColor, which each button joins in Start. In
 * answer each button compares the stored id with its own, so the new choice opens its bottle and
 * the former one returns to its own sprite.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

/// <summary>A polish button of the polish menu: applies the polish and shows the opened bottle while it is the chosen one.</summary>
public sealed class PaintInteract : Component, IPointerClickHandler
{
    public Sprite? sprite;
    public Sprite? sparkleSprite, sparkleToeSprite;
    public Color color;
    public int id;
    public int lockState;
    public bool isSparkle;
    public NailData? nailData;

    private Image? image;

    protected override void Start()
    {
        nailData = GameManager.Instance.nailData;
        image = GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
        GameManager.OnChangePolishColor += OnClick;
    }

    /// <summary>
    /// The event is static and would keep calling a button whose menu has been cleared.
    /// </summary>
    protected override void OnDestroy() => GameManager.OnChangePolishColor -= OnClick;

    public void SetId(int id, int lockState)
    {
        this.id = id;
        this.lockState = lockState;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var game = GameManager.Instance;
        game.colour = color;
        game.idPolish = id;
        game.isSparkle = isSparkle;
        if (isSparkle)
        {
            game.sparklingNail = sparkleSprite;
            if (!game.isHand) game.sparklingToeNail = sparkleToeSprite;
        }
        // Raised last, because OnClick reads the id stored above.
        GameManager.OnChangePolishColor?.Invoke();
        Log.Info(color + "- clicked");
    }

    public void OnClick()
    {
        if (image is null) return;
        image.Sprite = GameManager.Instance.idPolish == id && nailData is not null && id < nailData.nailPolish.Count
            ? nailData.nailPolish[id].openedSprite
            : sprite;
    }
}
