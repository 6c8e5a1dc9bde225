using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.UI;

/// <summary>
/// The cartoon character beside the hand, for the game scene to place: it cheers at right choices, droops at
/// wrong ones and waves when tapped.
/// </summary>
public static class CharacterLayout
{
    /// <summary>Where its feet stand by default, in the world: the lower right of the decorating screen.</summary>
    public static readonly Vector3 BesideTheHand = new(6.3f, -4.8f, 0);
    public const float Scale = 0.5f;
    /// <summary>In the decorating screen its feet stand this far in from the right edge, at this height.</summary>
    public const float CornerInset = 2.7f, FeetY = -4.9f;
    /// <summary>From her feet to her hands thrown up in a cheer, at scale 1.</summary>
    private const float RigHeight = 6.8f;
    private const float TapWidth = 0.4f;
    /// <summary>Width over height of the room her reactions take: the arms sweep out as they go up.</summary>
    private const float BodyWidth = 0.76f;

    /// <summary>Above the decorating world, below the overlay, so the photo preview covers it.</summary>
    public const int SortingOrder = ScreensLayout.IngameOrder - 1;

    /// <summary>The box the character and her reactions fill at <paramref name="scale"/>, in world units: her feet at the middle of the bottom edge.</summary>
    public static Vector2 Footprint(float scale = Scale) => new(RigHeight * scale * BodyWidth, RigHeight * scale);

    public static AnimationController Build(Transform? parent, Vector3? feet = null, float scale = Scale, int sortingOrder = SortingOrder)
    {
        var character = CharacterFactory.Create(parent, scale);
        character.Transform.Position = feet ?? BesideTheHand;
        character.GetComponent<SkeletonRenderer>()!.SortingOrder = sortingOrder;

        var height = RigHeight * scale;
        var target = character.AddComponent<PointerTarget>();
        target.Size = new Vector2(height * TapWidth, height);
        target.Offset = new Vector2(0, height / 2);
        character.AddComponent<CharacterTap>();

        var controller = character.GetComponent<AnimationController>()!;
        controller.Attach(
            new(h => GameManager.OnCorrect += h, h => GameManager.OnCorrect -= h),
            new(h => GameManager.OnWrong += h, h => GameManager.OnWrong -= h));
        return controller;
    }
}
