using System.Numerics;
using Engine.Core;
using Engine.Tweening;

/// <summary>
/// On the very first run a pointing hand leads through the first design: the menu's design button, the play
/// button, a nail, then a painting stroke. Each screen raises a tutorial event when its step is taken; the
/// first painted nail (or a return to the whole hand) completes the tutorial and switches the overlay off.
/// </summary>
public sealed class TutorialPanel : Component
{
    private const float MenuBob = 0.75f, StepBob = 0.5f;
    private const float GestureHidden = 0.5f, GestureLead = 0.5f, GestureStroke = 0.75f, GestureTail = 0.5f;

    public Transform menuTutTrans = null!;
    public Transform ingameTutPlayTrans = null!;
    public Transform ingameTutNailTrans = null!;
    public Transform handTrans = null!;
    public Transform[] movePos = [];

    private Tweener? tween, tween1, tween2;
    private bool subscribed;

    protected override void Start()
    {
        if (!GameManager.Instance.isNew)
        {
            handTrans.SceneObject.SetActive(false);
            return;
        }
        OnPlayClick();
        GameManager.OnFirstTutDone += OnDesignClick;
        GameManager.OnSecondTutDone += OnMenuPlayClick;
        GameManager.OnThirdTutDone += OnNailClick;
        GameManager.OnCompletePaint += OnCompleteTut;
        GameManager.OnReturnIngame += OnCompleteTut;
        subscribed = true;
    }

    // Once switched off the overlay never listens again: it only starts once.
    protected override void OnDisable()
    {
        if (!subscribed) return;
        GameManager.OnFirstTutDone -= OnDesignClick;
        GameManager.OnSecondTutDone -= OnMenuPlayClick;
        GameManager.OnThirdTutDone -= OnNailClick;
        GameManager.OnCompletePaint -= OnCompleteTut;
        GameManager.OnReturnIngame -= OnCompleteTut;
        subscribed = false;
    }

    /// <summary>Step 1: over the menu's design button.</summary>
    private void OnPlayClick()
    {
        tween?.Kill();
        tween = Bob(menuTutTrans.Position.Y - 0.5f, MenuBob);
    }

    /// <summary>Step 2: over the decorating screen's play button.</summary>
    private void OnDesignClick()
    {
        tween?.Kill();
        tween1?.Kill();
        tween1 = PlaceAndBob(ingameTutPlayTrans.Position, 1, -2, -1);
    }

    /// <summary>Step 3: over a nail.</summary>
    private void OnMenuPlayClick()
    {
        tween1?.Kill();
        tween2?.Kill();
        tween2 = PlaceAndBob(ingameTutNailTrans.Position, 1, -1, -2);
    }

    /// <summary>Step 4: the hand shows the painting stroke once, then goes.</summary>
    private void OnNailClick()
    {
        tween2?.Kill();
        var hand = handTrans.SceneObject;
        hand.SetActive(false);
        Tween.Delay(GestureHidden, () =>
        {
            hand.SetActive(true);
            var gesture = Tween.Sequence().AppendInterval(GestureLead);
            foreach (var point in movePos.Take(4))
                gesture.Append(handTrans.MoveTo(point.Position, GestureStroke).SetEase(Ease.Linear));
            gesture.AppendInterval(GestureTail).AppendCallback(() => hand.SetActive(false)).SetTarget(handTrans);
        }, ignoreTimeScale: true).SetTarget(this);
    }

    private void OnCompleteTut()
    {
        GameManager.OnCompleteTut?.Invoke();
        SceneObject.SetActive(false);
    }

    private Tweener PlaceAndBob(Vector3 marker, float right, float from, float to)
    {
        handTrans.Position = new Vector3(marker.X + right, marker.Y + from, 0);
        return Bob(marker.Y + to, StepBob);
    }

    private Tweener Bob(float y, float seconds) =>
        handTrans.MoveYTo(y, seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}
