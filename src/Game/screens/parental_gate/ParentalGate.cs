using Engine.Diagnostics;
using Engine.Platform;
using Engine.Resources;

/// <summary>
/// The one door out of the game and into the grown-ups' places: every store page and app link is opened through
/// <see cref="Open"/>, and the grown-ups' corner and the break card's way on through <see cref="Ask"/>, which
/// first ask a grown-up to key in three numbers written as words. Only a right answer goes through.
/// </summary>
public static class ParentalGate
{
    /// <summary>
    /// Shows the gate for <paramref name="url"/>; the link opens once, after the right answer, or never. True when
    /// a grown-up is being asked, false when the link is one that can't be opened at all.
    /// </summary>
    public static bool Open(string url)
    {
        if (Device.Resolve(url) is null)
        {
            // No grown-up should solve a puzzle for a link that cannot open.
            Log.Warning($"Parental gate: not asking for a link that can't be opened: {url}");
            return false;
        }
        return Ask(() => Device.OpenUrl(url), $"opening {url}");
    }

    /// <summary>
    /// Opens a link for a grown-up who is past the gate already: only while the grown-ups' corner, which only the
    /// gate opens, is on screen. False, with nothing opened, otherwise or when the link can't be opened.
    /// </summary>
    public static bool OpenBehindGate(string url)
    {
        if (GrownUps.Current is not null) return Device.OpenUrl(url);
        Log.Warning($"Parental gate: not opening {url} outside the grown-ups' corner");
        return false;
    }

    /// <summary>Shows the gate; <paramref name="passed"/> runs once, after the right answer, or never. <paramref name="before"/> names it in the log.</summary>
    public static bool Ask(Action passed, string before)
    {
        if (!ResourceStore.HasTemplate(ParentalGateLayout.TemplateName)) ParentalGateLayout.Register();
        if (HUDSystem.Instance.Show<ParentalGatePopup>() is not ParentalGatePopup popup) return false;
        popup.Ask(passed);
        Log.Info($"Parental gate: asking a grown-up before {before}");
        return true;
    }

    /// <summary>The gate on screen, if any.</summary>
    public static ParentalGatePopup? Current =>
        HUDSystem.Instance.Stack.OfType<ParentalGatePopup>().FirstOrDefault(p => p.IsActiveAndEnabled);
}
