using SkiaSharp;

/// <summary>
/// A limb in every skin tone: the whole hand or foot, and the close-up digit shown while one nail is decorated.
/// </summary>
public abstract class LimbPainter(Func<int, string> wholeName, LimbLayout whole, Func<int, string> digitName, LimbLayout digit, NailShape nail) : IArtPainter
{
    public IEnumerable<SpriteOrder> Orders()
    {
        for (var tone = 0; tone < Palette.SkinTones.Count; tone++)
        {
            var skin = Palette.SkinTones[tone];
            yield return new(wholeName(tone), whole.Width, whole.Height, c => DrawWhole(c, skin), 0.5f, 0f) { Zoom = ArtZoom.WithTheLimb };
            yield return new(digitName(tone), digit.Width, digit.Height, c => DrawDigits(c, digit, skin), 0.5f, 0f) { Zoom = ArtZoom.WithTheLimb };
        }
    }

    protected abstract void DrawWhole(SKCanvas canvas, SKColor skin);

    /// <summary>Digits drawn one by one, the last first, so the first (thumb or big toe) lies on top.</summary>
    protected void DrawDigits(SKCanvas canvas, LimbLayout layout, SKColor skin)
    {
        foreach (var (span, spot) in layout.Digits.Zip(layout.Nails).Reverse())
        {
            using var path = layout.DigitPath(span);
            Skin.Paint(canvas, path, skin);
            Skin.Creases(canvas, span, skin, span.CreaseFromTip);
            Skin.NailBed(canvas, nail, spot, skin);
        }
    }
}
