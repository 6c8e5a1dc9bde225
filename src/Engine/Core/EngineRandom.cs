namespace Engine.Core;

/// <summary>
/// The one pseudo-random generator the whole game draws from, so that one seed
/// (--seed) replays a whole run. Main thread only.
/// </summary>
public static class EngineRandom
{
    // 2^24 steps keep every draw of Value an exact float, 1 included.
    private const int ValueSteps = 1 << 24;

    private static Random shared = new();
    private static int seedsHandedOut;

    public static void Seed(int seed) => shared = new Random(seed);

    /// <summary>
    /// A seed for a generator of one's own (a particle effect, a twinkle), counted from 1 after each reset,
    /// so such generators neither take draws from the shared one nor depend on what ran before.
    /// </summary>
    public static int NextSeed() => Interlocked.Increment(ref seedsHandedOut);

    /// <summary>Back to the state of process start: an unseeded generator, seeds counted from 1 again.</summary>
    internal static void Reset()
    {
        shared = new Random();
        seedsHandedOut = 0;
    }

    /// <summary>An integer in [a, b); an empty range gives a.</summary>
    public static int Range(int a, int b) => b <= a ? a : shared.Next(a, b);

    /// <summary>A float in [a, b], both bounds included.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public static float Value => shared.Next(ValueSteps + 1) / (float)ValueSteps;
}
