namespace Engine.UI;

public enum FillMethod
{
    /// <summary>Grows sideways from the left or right edge.</summary>
    Horizontal,
    /// <summary>Sweeps a full turn around the centre, starting at the bottom, right, top or left.</summary>
    Radial360,
}
