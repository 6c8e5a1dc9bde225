namespace Engine.Audio;

/// <summary>
/// Keeps the mix under its ceiling however many sounds pile up, without the crackle of clipping. The mix is
/// delayed by a short look-ahead, so the gain can ride down smoothly before a peak arrives and back up slowly
/// after it; under the ceiling the sound passes untouched, only delayed.
/// </summary>
internal sealed class PeakLimiter
{
    public const int LookAhead = 64; // 1.5 ms at 44.1 kHz
    private const float ReleaseSeconds = 0.08f;

    private readonly float ceiling;
    private readonly float release;
    private readonly float[] delay = new float[LookAhead * 2];
    private int cursor;
    private float gain = 1f;
    private float heldGain = 1f;
    private int held;
    private float attackStep;

    /// <param name="ceiling">The highest sample level let through, below full scale.</param>
    public PeakLimiter(float ceiling, int sampleRate)
    {
        this.ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> frames)
    {
        for (var i = 0; i + 1 < frames.Length; i += 2)
        {
            var left = frames[i];
            var right = frames[i + 1];
            Watch(MathF.Max(MathF.Abs(left), MathF.Abs(right)));

            var outLeft = delay[cursor];
            var outRight = delay[cursor + 1];
            delay[cursor] = left;
            delay[cursor + 1] = right;
            cursor = (cursor + 2) % delay.Length;

            var peak = MathF.Max(MathF.Abs(outLeft), MathF.Abs(outRight));
            // The smoothed gain has nearly always arrived; this only catches what it missed.
            var safe = peak * gain > ceiling ? ceiling / peak : gain;
            frames[i] = outLeft * safe;
            frames[i + 1] = outRight * safe;
        }
    }

    /// <summary>Sees a frame entering the look-ahead and moves the gain towards what the loudest frame in it needs.</summary>
    private void Watch(float peak)
    {
        var wanted = peak > ceiling ? ceiling / peak : 1f;
        if (wanted <= heldGain)
        {
            // A new low: reach it, in a straight line, by the time that frame leaves the look-ahead.
            heldGain = wanted;
            held = LookAhead;
            attackStep = MathF.Max(attackStep, (gain - wanted) / LookAhead);
        }
        else if (--held <= 0)
        {
            heldGain = wanted;
        }

        if (gain > heldGain) gain = MathF.Max(heldGain, gain - attackStep);
        else
        {
            attackStep = 0;
            gain += (heldGain - gain) * release;
        }
    }
}
