using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// "Ask a grown-up": three numbers written as words ("seven, two, five") to key in on a pad of big digits. A
/// reader can follow it, a young child cannot. The right answer closes the gate and lets the link through;
/// three wrong answers, the close button or Back close it with nothing opened. It runs on real time, so it
/// works over a paused game.
/// </summary>
public sealed class ParentalGatePopup : Panel
{
    public const int Digits = 3, Tries = 3;
    public const string Prompt = "Grown-ups: tap these numbers", TryAgain = "Not quite. Try again!";
    private const float PopTime = 0.2f, ShakeTime = 0.4f;
    private static readonly Color PromptColour = new(0.48f, 0.24f, 0.43f), TryAgainColour = new(0.93f, 0.33f, 0.3f);

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public Text? note;
    public Text? request;
    /// <summary>One box a digit; the key pressed shows in it.</summary>
    public Text[] slots = [];
    /// <summary>The keypad, indexed by the digit each key enters.</summary>
    public Button[] keys = [];
    public Button? closeButton;
    public Transform? card;

    private readonly List<int> entered = [];
    private int[] asked = [];
    private int wrong;
    private Action? onPassed;

    public ParentalGatePopup()
    {
        tapToHide = false;
        physicBackEnable = true;
    }

    /// <summary>The numbers of the current request.</summary>
    public IReadOnlyList<int> Asked => asked;

    /// <summary>The request written out, as the grown-up reads it.</summary>
    public static string Spell(IEnumerable<int> digits) => string.Join(", ", digits.Select(d => Words[d]));

    protected override void Start()
    {
        for (var digit = 0; digit < keys.Length; digit++)
        {
            var d = digit;
            keys[digit].OnClick.AddListener(() => Press(d));
        }
        closeButton?.OnClick.AddListener(Dismiss);
    }

    /// <summary>A new request from the shared random generator; <paramref name="passed"/> runs once on the right answer.</summary>
    public void Ask(Action passed)
    {
        onPassed = passed;
        asked = Enumerable.Range(0, Digits).Select(_ => EngineRandom.Range(0, 10)).ToArray();
        entered.Clear();
        wrong = 0;
        if (request is not null) request.Value = Spell(asked);
        Say(Prompt, PromptColour);
        ShowEntered();
        if (card is null) return;
        card.LocalScale = new Vector3(0.85f);
        card.ScaleTo(1f, PopTime).SetEase(Ease.OutBack).SetIgnoreTimeScale().SetTarget(this);
    }

    public void Press(int digit)
    {
        if (onPassed is null || entered.Count >= Digits) return;
        SoundManager.Instance?.PlaySFXButton();
        entered.Add(digit);
        ShowEntered();
        if (entered.Count < Digits) return;
        if (entered.SequenceEqual(asked)) Pass();
        else Wrong();
    }

    /// <summary>Closing by any way forgets the link, so nothing can open it later.</summary>
    public override void Hide(object? data = null)
    {
        onPassed = null;
        Tween.Kill(this);
        base.Hide(data);
    }

    private void Pass()
    {
        var passed = onPassed!;
        Log.Info("Parental gate: passed");
        Dismiss();
        passed();
    }

    private void Wrong()
    {
        if (++wrong >= Tries)
        {
            Log.Info("Parental gate: three wrong answers, nothing opened");
            Dismiss();
            return;
        }
        entered.Clear();
        Say(TryAgain, TryAgainColour);
        // The boxes empty after the shake, so the wrong answer is seen for a moment.
        var row = slots.FirstOrDefault()?.Transform.Parent;
        if (row is null)
        {
            ShowEntered();
            return;
        }
        row.ShakePosition(ShakeTime, new Vector3(0.25f, 0, 0), vibrato: 14).SetIgnoreTimeScale().SetTarget(this).OnComplete(ShowEntered);
    }

    private void Say(string words, Color colour)
    {
        if (note is null) return;
        note.Value = words;
        note.Color = colour;
    }

    private void ShowEntered()
    {
        for (var i = 0; i < slots.Length; i++) slots[i].Value = i < entered.Count ? entered[i].ToString(CultureInfo.InvariantCulture) : "";
    }
}
