/*
 * Swaps the start button for a yes/no question and runs the reset only from the yes answer.
 * AskAgain opens the question; Settle closes it again after either answer, and on Refresh and
 * Leave, so a new visit begins at the start button.
 */
using Engine.Core;
using Engine.UI;

/// <summary>Start over, after a second confirmation: the player's progress goes and the old save stays beside it as a dated copy.</summary>
public sealed class GrownUpsStartOverPage : GrownUpsPage
{
    public Button? startButton, yesButton, noButton;
    /// <summary>The second question and its two answers.</summary>
    public SceneObject? confirm;
    public Text? result;

    protected override void Start()
    {
        startButton?.OnClick.AddListener(AskAgain);
        yesButton?.OnClick.AddListener(StartOverNow);
        noButton?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySFXButton();
            Settle("");
        });
    }

    public override void Refresh(GrownUpsVisit visit) => Settle("");

    public override void Leave() => Settle("");

    public bool IsAskingAgain => confirm?.ActiveSelf ?? false;

    public string Result => result?.Value ?? "";

    public void AskAgain()
    {
        SoundManager.Instance?.PlaySFXButton();
        startButton?.SceneObject.SetActive(false);
        confirm?.SetActive(true);
        // Clears the last outcome, so that it isn't read as part of the new question.
        if (result is not null) result.Value = "";
    }

    public void StartOverNow()
    {
        SoundManager.Instance?.PlaySFXButton();
        // A null copy means failure, and only then is the problem shown; either way Settle closes
        // the question, so another try must be confirmed afresh.
        var copy = StartOver.Run(DateTime.UtcNow, out var problem);
        Settle(copy is not null ? $"Done. The old save is kept as {Path.GetFileName(copy)}." : $"Nothing changed: the old save couldn't be copied ({problem}).");
    }

    private void Settle(string words)
    {
        confirm?.SetActive(false);
        startButton?.SceneObject.SetActive(true);
        if (result is not null) result.Value = words;
    }
}
