using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;

/// <summary>
/// The character's animations, made to read at a glance from across a child's tablet: big arm shapes,
/// squash before a hop and a settle after it, and a face that changes with the mood. Angles are degrees,
/// positive turns a right-side limb outwards (<see cref="MotionBuilder.RotatePair"/> mirrors the left one).
/// </summary>
public static class CharacterChoreography
{
    private const string Happy = "char_mouth_happy";
    private const string Oh = "char_mouth_o";
    private const string Sad = "char_mouth_sad";
    private const string Closed = "char_eye_closed";
    /// <summary>How narrow the body gets, of its width, as it turns round.</summary>
    private const float TurnWidth = 0.85f;

    public static void AddTo(SkeletonData data, Func<string, Sprite?> sprites, CharacterMotions motions)
    {
        MotionBuilder Motion(CharacterMotion motion) => new(data, sprites, motion);
        data.AddAnimation(Idle(Motion(motions.Idle)));
        data.AddAnimation(Wave(Motion(motions.Wave)));
        data.AddAnimation(Cheer(Motion(motions.Happy)));
        data.AddAnimation(Droop(Motion(motions.Sad)));
        data.AddAnimation(Run(Motion(motions.Run)));
        data.AddAnimation(Jump(Motion(motions.Jump)));
        data.AddAnimation(Twirl(Motion(motions.Special)));
        data.AddAnimation(Blink(Motion(motions.Blink)));
    }

    // Breathing: the body rises a little and sways; the feet stay planted and the hair lags behind the head.
    private static SkeletonAnimation Idle(MotionBuilder m) => m
        .Move("body", new(0, 0), new(0.5f, 0, 0.035f), new(1, 0))
        .MovePair("leg", new(0, 0), new(0.5f, 0, -0.035f), new(1, 0))
        .Rotate("body", new(0, 0), new(0.25f, 1.5f), new(0.75f, -1.5f), new(1, 0))
        .RotatePair("leg", new(0, 0), new(0.25f, -1.5f), new(0.75f, 1.5f), new(1, 0))
        .Rotate("head", new(0, 0), new(0.3f, -3), new(0.8f, 3), new(1, 0))
        .Rotate("hair_back", new(0, 0), new(0.4f, 2), new(0.9f, -2), new(1, 0))
        .RotatePair("arm_upper", new(0, 2), new(0.5f, 6), new(1, 2))
        .RotatePair("arm_lower", new(0, 0), new(0.5f, 4), new(1, 0)).Animation;

    private static SkeletonAnimation Wave(MotionBuilder m) => m
        .Rotate("arm_upper_r", new(0, 0, Ease: Ease.OutBack), new(0.16f, 115), new(0.84f, 115), new(1, 0))
        .Rotate("arm_lower_r", new(0, 0), new(0.16f, 40), new(0.28f, 10), new(0.40f, 65), new(0.52f, 10),
            new(0.64f, 65), new(0.76f, 20), new(0.86f, 0))
        .Rotate("hand_r", new(0.16f, 0), new(0.28f, -12), new(0.40f, 12), new(0.52f, -12), new(0.64f, 12), new(0.8f, 0))
        .Rotate("arm_upper_l", new(0, 0), new(0.2f, 8), new(0.84f, 8), new(1, 0))
        .Rotate("body", new(0, 0), new(0.2f, -2.5f), new(0.84f, -2.5f), new(1, 0))
        .RotatePair("leg", new(0, 0), new(0.2f, 2.5f), new(0.84f, 2.5f), new(1, 0))
        .Rotate("head", new(0, 0), new(0.2f, -7), new(0.5f, -4), new(0.84f, -7), new(1, 0))
        .Rotate("hair_back", new(0.2f, 0), new(0.3f, 3), new(0.6f, -2), new(0.9f, 0))
        .Show("mouth", (0.08f, Happy), (0.92f, null))
        .Event(0.28f, "wave").Animation;

    // A star jump with both arms thrown up, the mouth wide open and the fists shaking at the top.
    private static SkeletonAnimation Cheer(MotionBuilder m) => Hop(m, takeoff: 0.16f, peak: 0.42f, land: 0.66f, height: 0.55f)
        .RotatePair("arm_upper", new(0, 0), new(0.16f, -6), new(0.3f, 125, Ease: Ease.OutBack), new(0.8f, 125), new(1, 0))
        .RotatePair("arm_lower", new(0, 0), new(0.3f, 30), new(0.8f, 30), new(1, 0))
        .RotatePair("hand", new(0.3f, 0), new(0.42f, 18), new(0.54f, -18), new(0.66f, 18), new(0.78f, 0))
        .RotatePair("leg", new(0.16f, 0), new(0.42f, 14), new(0.62f, 0))
        .Rotate("head", new(0, 0), new(0.3f, 5), new(0.55f, -5), new(0.85f, 0))
        .Rotate("hair_back", new(0.16f, 0), new(0.42f, -4), new(0.7f, 4), new(0.95f, 0))
        .Show("mouth", (0.04f, Oh), (0.24f, Happy), (0.96f, null))
        .Event(0.66f, "land").Animation;

    // Head and shoulders sink, a slow sigh and a sad little mouth; it all comes back up at the end.
    private static SkeletonAnimation Droop(MotionBuilder m) => m
        .Move("head", new(0, 0), new(0.3f, 0, -0.07f), new(0.8f, 0, -0.07f), new(1, 0))
        .Rotate("head", new(0, 0), new(0.3f, 9), new(0.55f, 6), new(0.8f, 9), new(1, 0))
        .Move("body", new(0, 0), new(0.12f, 0, 0.03f), new(0.3f, 0, -0.05f), new(0.8f, 0, -0.05f), new(1, 0))
        .MovePair("leg", new(0, 0), new(0.12f, 0, -0.03f), new(0.3f, 0, 0.05f), new(0.8f, 0, 0.05f), new(1, 0))
        .Scale("body", new(0, 1, 1), new(0.3f, 1.02f, 0.97f), new(0.8f, 1.02f, 0.97f), new(1, 1, 1))
        .RotatePair("arm_upper", new(0, 0), new(0.12f, 6), new(0.3f, -7), new(0.8f, -7), new(1, 0))
        .RotatePair("arm_lower", new(0, 0), new(0.3f, -5), new(0.8f, -5), new(1, 0))
        .Rotate("hair_back", new(0.3f, 0), new(0.45f, 3), new(0.65f, 0))
        .Show("mouth", (0.06f, Sad), (0.94f, null))
        .ShowEyes((0.36f, Closed), (0.5f, null)).Animation;

    // Running on the spot: knees come up in turn, elbows bent and pumping, a bounce on every step.
    private static SkeletonAnimation Run(MotionBuilder m) => m
        .Move("leg_r", new(0, 0), new(0.25f, 0, 0.16f), new(0.5f, 0), new(1, 0))
        .Move("leg_l", new(0, 0), new(0.5f, 0), new(0.75f, 0, 0.16f), new(1, 0))
        .Move("body", new(0, 0), new(0.25f, 0, 0.06f), new(0.5f, 0), new(0.75f, 0, 0.06f), new(1, 0))
        .Rotate("arm_upper_r", new(0, 10), new(0.5f, 35), new(1, 10))
        .Rotate("arm_upper_l", new(0, -35), new(0.5f, -10), new(1, -35))
        .RotatePair("arm_lower", new(0, -55), new(1, -55))
        .Rotate("body", new(0, 2), new(0.5f, -2), new(1, 2))
        .Rotate("head", new(0, -2), new(0.5f, 2), new(1, -2))
        .Show("mouth", (0, Happy))
        .Event(0, "step").Event(0.5f, "step").Animation;

    private static SkeletonAnimation Jump(MotionBuilder m) => Hop(m, takeoff: 0.2f, peak: 0.48f, land: 0.74f, height: 0.8f)
        .RotatePair("arm_upper", new(0, 0), new(0.2f, -10), new(0.34f, 70, Ease: Ease.OutCubic), new(0.7f, 40), new(1, 0))
        .RotatePair("arm_lower", new(0.2f, 0), new(0.34f, 20), new(0.8f, 0))
        .Show("mouth", (0.2f, Oh), (0.8f, null))
        .Event(0.74f, "land").Animation;

    // A pirouette on a little hop with the arms up like a dancer, ending in a cheer pose. The turn flips the body
    // where it is narrowest, three quarters of its width, so it never shrinks to a sliver on the way round.
    private static SkeletonAnimation Twirl(MotionBuilder m) => Hop(m, takeoff: 0.1f, peak: 0.33f, land: 0.56f, height: 0.3f)
        // Two keys at one moment make a step: no frame ever lands between them.
        .Scale("body", new(0.1f, 1, 1, Ease.InSine), new(0.21f, TurnWidth, 1), new(0.21f, -TurnWidth, 1, Ease.OutSine), new(0.33f, -1, 1, Ease.InSine),
            new(0.44f, -TurnWidth, 1), new(0.44f, TurnWidth, 1, Ease.OutSine), new(0.56f, 1, 1))
        .RotatePair("arm_upper", new(0, 0), new(0.12f, 150, Ease: Ease.OutCubic), new(0.56f, 150),
            new(0.66f, 155, Ease: Ease.OutBack), new(0.86f, 155), new(1, 0))
        .RotatePair("arm_lower", new(0.12f, 0), new(0.3f, 15), new(0.56f, 0), new(0.66f, 30), new(0.86f, 30), new(1, 0))
        .RotatePair("hand", new(0.66f, 0), new(0.73f, 18), new(0.8f, -18), new(0.87f, 0))
        .Rotate("hair_back", new(0.1f, 0), new(0.3f, 6), new(0.5f, -6), new(0.7f, 0))
        .Rotate("head", new(0.56f, 0), new(0.7f, 6), new(0.9f, 0))
        .Show("mouth", (0.02f, Oh), (0.2f, Happy), (0.96f, null))
        .Event(0.1f, "twirl").Animation;

    private static SkeletonAnimation Blink(MotionBuilder m) => m.ShowEyes((0.88f, Closed), (0.92f, null)).Animation;

    /// <summary>Squat, spring up, fall, squash on landing and settle; the feet stay on the ground while the body dips.</summary>
    private static MotionBuilder Hop(MotionBuilder m, float takeoff, float peak, float land, float height)
    {
        var clear = takeoff + (peak - takeoff) * 0.25f;
        var squash = land + (land - peak) * 0.35f;
        var settle = Math.Min(1f, squash + (land - peak) * 0.6f);
        return m
            .Move("body", new(0, 0), new(takeoff, 0, -0.1f, Ease.OutCubic), new(peak, 0, height, Ease.InCubic), new(land, 0, 0, Ease.OutCubic),
                new(squash, 0, -0.06f), new(settle, 0))
            .MovePair("leg", new(0, 0), new(takeoff, 0, 0.1f, Ease.OutCubic), new(clear, 0), new(land, 0), new(squash, 0, 0.06f), new(settle, 0))
            .Scale("body", new(0, 1, 1), new(takeoff, 1.05f, 0.93f, Ease.OutCubic), new(clear, 0.96f, 1.05f), new(peak, 1, 1),
                new(land, 1, 1), new(squash, 1.04f, 0.95f), new(settle, 1, 1));
    }
}
