namespace Engine.Masking;

/// <summary>
/// The brush's strength across its disc, looked up by squared distance from the centre over squared radius:
/// full over the inner <see cref="SolidCore"/> of the radius, then a smoothstep down to nothing at the rim,
/// so a stroke's edge fades like wet polish instead of stepping.
/// </summary>
internal static class SoftBrush
{
    public const float SolidCore = 0.55f;
    public const int Steps = 1024;

    /// <summary>Strength 0..255 for squared normalised distance d² in [0, 1), at index (int)(d² · Steps).</summary>
    public static readonly byte[] StrengthBySquaredDistance = Build();

    private static byte[] Build()
    {
        var table = new byte[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var distance = MathF.Sqrt(i / (float)Steps);
            var t = Math.Clamp((1f - distance) / (1f - SolidCore), 0f, 1f);
            table[i] = (byte)MathF.Round(255f * t * t * (3f - 2f * t));
        }
        return table;
    }
}
