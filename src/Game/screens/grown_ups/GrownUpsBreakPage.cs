/*
 * Shows the break choices as a row of buttons and stores the one that is pressed. Start ties each
 * button to its minutes, Choose writes them to GrownUpsSettings, and ShowChoice reads the setting
 * back to repaint the buttons and the status line. GrownUpsLayout makes the buttons from the same
 * list, so an index means the same choice in both.
 */
using Engine.Resources;
using Engine.UI;

/// <summary>The break reminder's choice, off or after 15, 30 or 60 minutes of play, and how long until the next break.</summary>
public sealed class GrownUpsBreakPage : GrownUpsPage
{
    /// <summary>Indexed as <see cref="GrownUpsSettings.BreakChoices"/>.</summary>
    public Button[] choices = [];
    public Text? status;

    protected override void Start()
    {
        for (var i = 0; i < choices.Length && i < GrownUpsSettings.BreakChoices.Count; i++)
        {
            // A local of its own for each turn of the loop, so every listener keeps its own
            // minutes.
            var minutes = GrownUpsSettings.BreakChoices[i];
            choices[i].OnClick.AddListener(() => Choose(minutes));
        }
    }

    public override void Refresh(GrownUpsVisit visit) => ShowChoice();

    public static string Label(int minutes) => minutes == 0 ? "Off" : $"{minutes} min";

    public void Choose(int minutes)
    {
        SoundManager.Instance?.PlaySFXButton();
        GrownUpsSettings.BreakMinutes = minutes;
        ShowChoice();
    }

    private void ShowChoice()
    {
        var minutes = GrownUpsSettings.BreakMinutes;
        for (var i = 0; i < choices.Length && i < GrownUpsSettings.BreakChoices.Count; i++)
        {
            var chosen = GrownUpsSettings.BreakChoices[i] == minutes;
            if (choices[i].GetComponent<Image>() is { } face) face.Sprite = ResourceStore.GetSprite(GrownUpsPainter.ChipName(chosen));
            if (choices[i].GetComponentInChildren<Text>() is { } label) label.Color = chosen ? GrownUpsPanel.ChosenLabel : GrownUpsPanel.IdleLabel;
        }
        if (status is null) return;
        // MinutesLeft rounds up: 61 seconds into a 15-minute choice leaves 839 seconds, shown as
        // 14 minutes. With no active reminder the general sentence stands in.
        status.Value = minutes == 0 ? "No reminder: play goes on as long as it likes."
            : BreakReminder.Current?.MinutesLeft is { } left ? $"The next break comes in about {Minutes(left)} of play."
            : $"A break comes after {minutes} minutes of play.";
    }

    private static string Minutes(int minutes) => minutes == 1 ? "1 minute" : $"{minutes} minutes";
}
