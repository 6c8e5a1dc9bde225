namespace Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only a share of the sprite, set by the fill amount (bars, timers).</summary>
    Filled,
}
