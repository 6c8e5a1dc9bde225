using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>A two-bone arm (shoulder at the origin, hand one unit to the right) with a swappable face slot.</summary>
internal sealed class TestRig
{
    public TestRig()
    {
        Shoulder = Data.AddBone("shoulder", null, Vector2.Zero);
        Hand = Data.AddBone("hand", Shoulder, new Vector2(1, 0));
        Body = Data.AddSlot("body", Shoulder, Square("body"));
        Face = Data.AddSlot("face", Hand, Square("smile"), flipX: true);
    }

    public SkeletonData Data { get; } = new();
    public BoneData Shoulder { get; }
    public BoneData Hand { get; }
    public SlotData Body { get; }
    public SlotData Face { get; }

    /// <summary>A 100 × 100 pixel sprite (one unit) with its pivot at the bottom-left corner.</summary>
    public static Sprite Square(string name) => Sprite.FromImage(name, new PixelImage(100, 100), Vector2.Zero);

    public SkeletonAnimation Add(string name, float duration, Action<SkeletonAnimation> keys)
    {
        var animation = new SkeletonAnimation(name, duration);
        keys(animation);
        Data.AddAnimation(animation);
        return animation;
    }
}
