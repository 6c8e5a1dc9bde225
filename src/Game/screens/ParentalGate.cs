using Engine.Diagnostics;
using Engine.Platform;
using Engine.Resources;

/// <summary>
/// The one door out of the game: every store page and app link is opened through <see cref="Open"/>, which
/// first asks a grown-up to key in three numbers written as words. Only a right answer opens the link.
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
        if (!ResourceStore.HasTemplate(ParentalGateLayout.TemplateName)) ParentalGateLayout.Register();
        if (HUDSystem.Instance.Show<ParentalGatePopup>() is not ParentalGatePopup popup) return false;
        popup.Ask(() => Device.OpenUrl(url));
        Log.Info($"Parental gate: asking a grown-up before opening {url}");
        return true;
    }

    /// <summary>The gate on screen, if any.</summary>
    public static ParentalGatePopup? Current =>
        HUDSystem.Instance.Stack.OfType<ParentalGatePopup>().FirstOrDefault(p => p.IsActiveAndEnabled);
}
