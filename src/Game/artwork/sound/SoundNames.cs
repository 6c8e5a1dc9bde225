/// <summary>The clip names of the sound catalogue, in the order the sound player indexes them.</summary>

public static class SoundNames
{
    public const string Tune = "bgm_happy_salon";
    public const string Button = "sfx_button_pop";
    public const string Correct = "sfx_correct_chime";
    public const string Paint = "sfx_brush_swish";
    public const string Camera = "sfx_camera_shutter";

    public static readonly IReadOnlyList<string> Music = [Tune];

    /// <summary>Index 0 button, 1 correct answer, 2 painting, 3 camera (also the unused win sound).</summary>
    public static readonly IReadOnlyList<string> Effects = [Button, Correct, Paint, Camera];
}
