using Engine.Platform;

/// <summary>
/// What the grown-ups chose in their corner, kept in the preference store: the music and effects volumes in
/// percent (full unless set) and the break reminder's minutes of play (off unless set). A value edited by hand
/// into something the corner never writes reads as the nearest one it does: a volume within 0 to 100, a reminder off.
/// </summary>
public static class GrownUpsSettings
{
    public const string MusicVolumeKey = "grown_ups_music_volume";
    public const string EffectsVolumeKey = "grown_ups_effects_volume";
    public const string BreakMinutesKey = "break_reminder_minutes";
    public const int FullVolume = 100;

    /// <summary>Off, then the reminder's choices in minutes.</summary>
    public static readonly IReadOnlyList<int> BreakChoices = [0, 15, 30, 60];

    /// <summary>Raised when the reminder's minutes change, so the count of play starts again from then.</summary>
    public static event Action? BreakMinutesChanged;

    public static int MusicVolume
    {
        get => Percent(MusicVolumeKey);
        set => Preferences.SetInt(MusicVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    public static int EffectsVolume
    {
        get => Percent(EffectsVolumeKey);
        set => Preferences.SetInt(EffectsVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    public static int BreakMinutes
    {
        get => BreakChoices.Contains(Preferences.GetInt(BreakMinutesKey)) ? Preferences.GetInt(BreakMinutesKey) : 0;
        set
        {
            if (!BreakChoices.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not one of the reminder's choices");
            if (value == BreakMinutes) return;
            Preferences.SetInt(BreakMinutesKey, value);
            BreakMinutesChanged?.Invoke();
        }
    }

    private static int Percent(string key) => Math.Clamp(Preferences.GetInt(key, FullVolume), 0, FullVolume);
}
