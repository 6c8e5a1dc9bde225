using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The title screen: the character slides in, then the pointing finger, and only then does the play button
/// start to bounce and take touches.
/// </summary>
public sealed class StartPanel : Component
{
    private const float SlideTime = 1f;

    public Transform mirel = null!;
    public Transform mirelTrans = null!;
    public Transform finger = null!;
    public Transform fingerTrans = null!;
    public Button playButton = null!;
    /// <summary>The play button's looping bounce, off until the intro ends.</summary>
    public Component animator = null!;
    /// <summary>What play opens: the menu.</summary>
    public SceneObject ingamePanel = null!;
    public SceneObject? tutPanel;
    public ParticleEffect? effect;

    protected override void Start()
    {
        animator.Enabled = false;
        mirel.MoveXTo(mirelTrans.Position.X, SlideTime).SetEase(Ease.OutBack).OnComplete(() =>
            finger.MoveXTo(fingerTrans.Position.X, SlideTime).SetEase(Ease.OutBack).OnComplete(() =>
            {
                animator.Enabled = true;
                if (playButton.GetComponent<Image>() is { } picture) picture.RaycastTarget = true;
            }));
        playButton.OnClick.AddListener(OnPlayClick);
    }

    protected override void OnEnable()
    {
        ScreenTrail.Shown("title");
        effect?.Play();
    }

    public void OnPlayClick()
    {
        SoundManager.Instance?.PlaySFXButton();
        ingamePanel.SetActive(true);
        SceneObject.SetActive(false);
        if (GameManager.Instance.isNew) tutPanel?.SetActive(true);
    }
}
