/// <summary>
/// How far the hand or foot is zoomed and turned (degrees) to bring each nail upright under the zoom focus:
/// the layout places the zoom points from it, the session tweens the limb to it.
/// </summary>
public static class LimbZoom
{
    public static readonly (float Scale, float Angle)[] Hand = [(3.25f, -30f), (3.25f, 0f), (3.25f, 8f), (3.25f, 15f), (3.75f, 30f)];
    public static readonly (float Scale, float Angle)[] Foot = [(2.8f, 0f), (2.8f, 6f), (2.8f, 10f), (2.8f, 15f), (2.8f, 20f)];
}
