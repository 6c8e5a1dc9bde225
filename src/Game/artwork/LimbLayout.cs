using SkiaSharp;

/// <summary>
/// The geometry of a hand, a foot or a single close-up digit: sprite size, the digits and how nails
/// sit on them. Nails are listed thumb (or big toe) first, so index 0 is the first nail of the game.
/// </summary>
public sealed record LimbLayout(int Width, int Height, IReadOnlyList<DigitSpan> Digits, float NailWidthShare, float NailAspect)
{
    public static readonly LimbLayout Hand = new(720, 900,
    [
        new(new(215, 650), new(88, 440), 122),
        new(new(240, 480), new(208, 160), 112),
        new(new(335, 460), new(334, 100), 118),
        new(new(430, 470), new(456, 145), 112),
        new(new(515, 510), new(575, 255), 96),
    ], 0.68f, 1.25f);

    public static readonly LimbLayout Foot = new(720, 900,
    [
        new(new(258, 340), new(246, 190), 150),
        new(new(372, 320), new(378, 190), 102),
        new(new(462, 345), new(474, 228), 92),
        new(new(538, 385), new(560, 288), 82),
        new(new(604, 440), new(634, 362), 72),
    ], 0.64f, 0.9f);

    public static readonly LimbLayout Finger = new(360, 900, [new(new(180, 980), new(180, 200), 250)], 0.7f, 1.25f);

    public static readonly LimbLayout Toe = new(420, 700, [new(new(210, 800), new(210, 250), 300)], 0.66f, 0.9f);

    public IReadOnlyList<NailSpot> Nails => Digits.Select(d => d.Nail(NailWidthShare, NailAspect)).ToList();

    public SKPath DigitPath(DigitSpan digit) => Shapes.Capsule(digit.Root, digit.Tip, digit.Width);
}
