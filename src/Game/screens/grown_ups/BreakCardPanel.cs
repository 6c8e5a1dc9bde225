using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// "Time for a little break!": a gentle card over the whole game with the character waving. Back does nothing here;
/// only a grown-up's right answer at the gate takes it away (or a restart). It runs on real time.
/// </summary>
public sealed class BreakCardPanel : Panel
{
    /// <summary>In two lines of its own, rather than wherever a screen's width would break it.</summary>
    public const string Title = "Time for a\nlittle break!";
    private const float PopTime = 0.35f, FadeTime = 0.5f, WaveEvery = 3.5f;

    public Button? grownUpsButton;
    public Transform? card;
    /// <summary>The sky and what is in it, faded in together.</summary>
    public CanvasGroup? sky;
    public CharacterAnimation? character;

    private Action? wentOn;
    private Routine? waving;

    public BreakCardPanel()
    {
        tapToHide = false;
        physicBackEnable = false;
    }

    /// <summary>Puts the card up; <paramref name="goneOn"/> runs once a grown-up has let play go on.</summary>
    public static BreakCardPanel? Open(Action goneOn)
    {
        if (!ResourceStore.HasTemplate(BreakCardLayout.TemplateName)) BreakCardLayout.Register();
        if (HUDSystem.Instance.Show<BreakCardPanel>() is not BreakCardPanel panel) return null;
        panel.wentOn = goneOn;
        return panel;
    }

    /// <summary>The card on screen, if any.</summary>
    public static BreakCardPanel? Current =>
        HUDSystem.Instance.Stack.OfType<BreakCardPanel>().FirstOrDefault(p => p.IsActiveAndEnabled);

    protected override void Start() =>
        grownUpsButton?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySFXButton();
            ParentalGate.Ask(GoOn, "going on playing after the break card");
        });

    public override void Show(object? data = null, bool duplicated = false)
    {
        var wasUp = SceneObject.ActiveSelf;
        base.Show(data, duplicated);
        if (wasUp) return; // shown again as the gate over it closes
        if (card is not null)
        {
            card.LocalScale = new Vector3(0.85f);
            card.ScaleTo(1f, PopTime).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetTarget(this);
        }
        if (sky is not null)
        {
            sky.Alpha = 0;
            sky.FadeTo(1, FadeTime).SetIgnoreTimeScale().SetTarget(this);
        }
        waving = StartRoutine(Wave());
    }

    public override void Hide(object? data = null)
    {
        Tween.Kill(this);
        if (waving is not null) StopRoutine(waving);
        waving = null;
        base.Hide(data);
    }

    private IEnumerator Wave()
    {
        while (true)
        {
            character?.PlayMenuAnim();
            yield return Wait.RealSeconds(WaveEvery);
        }
    }

    private void GoOn()
    {
        Log.Info("Break reminder: a grown-up let play go on");
        var goneOn = wentOn;
        wentOn = null;
        Dismiss();
        goneOn?.Invoke();
    }
}
