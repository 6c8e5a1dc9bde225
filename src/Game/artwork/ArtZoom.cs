/// <summary>How much larger than its pixel size a picture may be drawn on a 1920 × 1080 screen (<see cref="SpriteOrder.Zoom"/>).</summary>
public static class ArtZoom
{
    /// <summary>On the hand or foot, or playing over it (patterns, sparkles): it zooms in with the limb, to three times.</summary>
    public const float WithTheLimb = 3.2f;

    /// <summary>Shown at twice its size at times: the play button's call, the menu's polish, a backdrop painted at half.</summary>
    public const float Twice = 2f;

    /// <summary>A little larger at times: a button pressed or pulsing, a star that pops.</summary>
    public const float Bounces = 1.3f;
}
