/// <summary>
/// Where a nail sits on a hand, foot, finger or toe sprite, in that sprite's pixels
/// (origin top-left, y down): its centre, size and tilt in degrees clockwise from straight up.
/// </summary>
public readonly record struct NailSpot(float X, float Y, float Width, float Height, float RotationDegrees);
