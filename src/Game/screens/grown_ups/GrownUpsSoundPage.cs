using System.Globalization;
using Engine.UI;

/// <summary>
/// The music and effects volumes, 0 to 100 %: heard at once while a slider moves, kept when it is let go, and a
/// sample effect played when the effects slider is let go. The child's switches still silence either one.
/// </summary>
public sealed class GrownUpsSoundPage : GrownUpsPage
{
    public Slider? music, effects;
    public Image? musicFill, effectsFill;
    public Text? musicValue, effectsValue;

    public int MusicPercent => Percent(music);
    public int EffectsPercent => Percent(effects);

    protected override void Start()
    {
        if (music is null || effects is null) return;
        music.OnValueChanged.AddListener(_ => Hear());
        effects.OnValueChanged.AddListener(_ => Hear());
        music.OnReleased.AddListener(_ => Keep());
        effects.OnReleased.AddListener(_ =>
        {
            Keep();
            SoundManager.Instance?.PlaySFXCorrect();
        });
    }

    public override void Refresh(GrownUpsVisit visit)
    {
        music?.SetValueWithoutNotify(GrownUpsSettings.MusicVolume);
        effects?.SetValueWithoutNotify(GrownUpsSettings.EffectsVolume);
        Show();
    }

    /// <summary>A slider still held when the corner closes keeps where it was left.</summary>
    public override void Leave() => Keep();

    private void Hear()
    {
        Show();
        GrownUpsSound.Hear(MusicPercent, EffectsPercent);
    }

    private void Keep()
    {
        if (GrownUpsSettings.MusicVolume != MusicPercent) GrownUpsSettings.MusicVolume = MusicPercent;
        if (GrownUpsSettings.EffectsVolume != EffectsPercent) GrownUpsSettings.EffectsVolume = EffectsPercent;
    }

    private void Show()
    {
        Show(music, musicFill, musicValue);
        Show(effects, effectsFill, effectsValue);
    }

    private static void Show(Slider? slider, Image? fill, Text? value)
    {
        slider?.RefreshVisuals();
        if (fill is not null && slider is not null) fill.FillAmount = slider.NormalizedValue;
        if (value is not null) value.Value = Percent(slider).ToString(CultureInfo.InvariantCulture) + " %";
    }

    private static int Percent(Slider? slider) => slider is null ? 0 : (int)MathF.Round(slider.Value);
}
