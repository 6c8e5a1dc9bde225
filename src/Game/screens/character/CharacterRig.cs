/// <summary>The character's bones in drawing order (back to front); each sprite's pivot is its joint.</summary>
public static class CharacterRig
{
    public static readonly IReadOnlyList<CharacterPart> Parts =
    [
        new("hair_back", "char_hair_back", "head", 0, -330),
        new("arm_upper_l", "char_arm_upper", "body", -50, -318, true),
        new("arm_lower_l", "char_arm_lower", "arm_upper_l", -52, -238, true),
        new("hand_l", "char_hand", "arm_lower_l", -54, -166, true),
        new("leg_l", "char_leg", "body", -30, -160, true),
        new("leg_r", "char_leg", "body", 30, -160),
        new("foot_l", "char_foot", "leg_l", -30, -34, true),
        new("foot_r", "char_foot", "leg_r", 30, -34),
        new("body", "char_body", null, 0, -160),
        new("arm_upper_r", "char_arm_upper", "body", 50, -318),
        new("arm_lower_r", "char_arm_lower", "arm_upper_r", 52, -238),
        new("hand_r", "char_hand", "arm_lower_r", 54, -166),
        new("head", "char_head", "body", 0, -330),
        new("eye_l", "char_eye_open", "head", -44, -440, true),
        new("eye_r", "char_eye_open", "head", 44, -440),
        new("mouth", "char_mouth_smile", "head", 0, -388),
        new("hair_front", "char_hair_front", "head", 0, -500),
    ];

    /// <summary>Sprites the animations swap into a slot: blinking eyes and the mouth shapes.</summary>
    public static readonly IReadOnlyList<string> SwapSprites =
        ["char_eye_closed", "char_mouth_happy", "char_mouth_sad", "char_mouth_o"];
}
