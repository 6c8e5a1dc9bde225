using Engine.Mathematics;

/// <summary>
/// How far apart two colours look, to normal eyes and to eyes missing one kind of cone. A difference is CIEDE2000
/// (ΔE00) between the colours in CIE Lab: about 1 is the smallest a trained eye sees side by side, under 5 is
/// "the same colour" at a glance, 15 and more tells two things apart at once. The missing cones are simulated on
/// linear light with the full-strength matrices of Machado, Oliveira and Fernandes (2009).
/// </summary>
public static class ColourVision
{
    public enum Eyes
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    public static IReadOnlyList<Eyes> AllEyes { get; } = Enum.GetValues<Eyes>();

    private static readonly double[][,] Simulations =
    [
        new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    ];

    /// <summary>ΔE00 between two colours as <paramref name="eyes"/> see them.</summary>
    public static double Difference(Color a, Color b, Eyes eyes = Eyes.Normal) => Ciede2000(Lab(a, eyes), Lab(b, eyes));

    /// <summary>The smallest difference any of the eyes sees: what the child who sees them closest has to go by.</summary>
    public static double SmallestDifference(Color a, Color b) => AllEyes.Min(eyes => Difference(a, b, eyes));

    private static (double R, double G, double B) Simulated(Color colour, Eyes eyes)
    {
        var m = Simulations[(int)eyes];
        var (r, g, b) = (Decode(colour.R), Decode(colour.G), Decode(colour.B));
        return (Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1),
            Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1),
            Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1));
    }

    private static double Decode(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>CIE Lab under daylight (D65) of the colour as the eyes see it.</summary>
    private static (double L, double A, double B) Lab(Color colour, Eyes eyes)
    {
        var (r, g, b) = Simulated(colour, eyes);
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>CIEDE2000 between two CIE Lab colours.</summary>
    internal static double Ciede2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        var c1 = Math.Sqrt(one.A * one.A + one.B * one.B);
        var c2 = Math.Sqrt(two.A * two.A + two.B * two.B);
        var meanC7 = Math.Pow((c1 + c2) / 2, 7);
        var g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Math.Pow(25, 7))));
        var a1 = (1 + g) * one.A;
        var a2 = (1 + g) * two.A;
        var cp1 = Math.Sqrt(a1 * a1 + one.B * one.B);
        var cp2 = Math.Sqrt(a2 * a2 + two.B * two.B);
        var h1 = Hue(one.B, a1);
        var h2 = Hue(two.B, a2);

        var dL = two.L - one.L;
        var dC = cp2 - cp1;
        var dh = cp1 * cp2 == 0 ? 0 : Math.Abs(h2 - h1) <= 180 ? h2 - h1 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        var meanL = (one.L + two.L) / 2;
        var meanC = (cp1 + cp2) / 2;
        var meanH = cp1 * cp2 == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Radians(meanH - 30)) + 0.24 * Math.Cos(Radians(2 * meanH))
            + 0.32 * Math.Cos(Radians(3 * meanH + 6)) - 0.20 * Math.Cos(Radians(4 * meanH - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var meanC7p = Math.Pow(meanC, 7);
        var rc = 2 * Math.Sqrt(meanC7p / (meanC7p + Math.Pow(25, 7)));
        var sl = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        var sc = 1 + 0.045 * meanC;
        var sh = 1 + 0.015 * meanC * t;
        var rt = -Math.Sin(Radians(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        var h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
