namespace Engine.UI;

/// <summary>Where a fill starts: left or right for horizontal fills; bottom, right, top or left for radial ones.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
