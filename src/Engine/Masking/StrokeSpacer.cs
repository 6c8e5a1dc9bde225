using System.Numerics;

namespace Engine.Masking;

/// <summary>
/// Turns the pointer's path, sampled once a frame, into brush stamps a fixed spacing apart, carrying the
/// remainder across frames, so a fast swipe is as solid as a slow one and a still pointer stamps nothing new.
/// </summary>
internal sealed class StrokeSpacer
{
    private Vector2 last;

    public bool IsActive { get; private set; }

    /// <summary>Starts a stroke; the start point is the first stamp.</summary>
    public void Begin(Vector2 point, List<Vector2> stamps)
    {
        last = point;
        IsActive = true;
        stamps.Add(point);
    }

    /// <summary>Adds the stamps from the last one towards <paramref name="point"/>; with <paramref name="toTheEnd"/> the point itself too.</summary>
    public void Advance(Vector2 point, float spacing, bool toTheEnd, List<Vector2> stamps)
    {
        var offset = point - last;
        var length = offset.Length();
        if (length >= spacing)
        {
            var step = offset / length * spacing;
            var count = (int)(length / spacing);
            for (var i = 0; i < count; i++)
            {
                last += step;
                stamps.Add(last);
            }
        }
        if (toTheEnd && last != point)
        {
            last = point;
            stamps.Add(point);
        }
    }

    public void End() => IsActive = false;
}
