using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>
/// One nail of the hand or the foot: tappable while a design run is under way, highlighted while it can be
/// tapped, and the start of that nail's session when tapped.
/// </summary>
public sealed class FingerInteract : Component, IPointerClickHandler
{
    /// <summary>A nail was tapped while it cannot open (before play is pressed, say): whoever can say why listens.</summary>
    public static Action? OnTappedShut;

    public int id;
    public SceneObject? effect;
    public bool canClick;
    public bool isDone;

    protected override void Start()
    {
        GameManager.OnPlayClick += OnPlayClick;
        GameManager.OnHomeClick += OnHomeClick;
        GameManager.OnSessionQuit += OnPlayClick;
        GameManager.OnNailClick += OnNailClick;
        GameManager.OnComplete += OnPlayClick;
    }

    protected override void OnDestroy()
    {
        GameManager.OnPlayClick -= OnPlayClick;
        GameManager.OnHomeClick -= OnHomeClick;
        GameManager.OnSessionQuit -= OnPlayClick;
        GameManager.OnNailClick -= OnNailClick;
        GameManager.OnComplete -= OnPlayClick;
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>The player tapped this nail.</summary>
    public void Tap()
    {
        if (!canClick)
        {
            OnTappedShut?.Invoke();
            return;
        }
        canClick = false;
        ShowEffect(false);
        var game = GameManager.Instance;
        game.idNail = id;
        GameManager.OnNailClick?.Invoke();
        if (game.isNew) GameManager.OnThirdTutDone?.Invoke();
    }

    public void OnPlayClick()
    {
        if (isDone) return;
        canClick = true;
        ShowEffect(true);
    }

    public void OnHomeClick()
    {
        canClick = false;
        ShowEffect(false);
    }

    public void OnNailClick()
    {
        if (!GameManager.Instance.isFreeStyle) return;
        canClick = false;
        ShowEffect(false);
    }

    public void ShowEffect(bool show) => effect?.SetActive(show);
}
