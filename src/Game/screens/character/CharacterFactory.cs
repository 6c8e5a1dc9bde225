using Engine.Core;
using Engine.Resources;
using Engine.Skeletal;

/// <summary>Makes the character: its skeleton on a scene object, blinking, with its moods and the controller that reacts to play.</summary>
public static class CharacterFactory
{
    private static readonly Lazy<SkeletonData> DefaultRig = new(() => BuildRig(CharacterMotions.Default));

    /// <summary>The character, standing with its feet at the object's origin; <paramref name="scale"/> 1 is about 5.3 units tall.</summary>
    public static SceneObject Create(Transform? parent, float scale = 0.5f, CharacterMotions? motions = null)
    {
        motions ??= CharacterMotions.Default;
        var character = new SceneObject("Character");
        if (parent is not null) character.Transform.SetParent(parent, keepWorld: false);

        var skeleton = character.AddComponent<SkeletonRenderer>();
        skeleton.Initialize(motions == CharacterMotions.Default ? DefaultRig.Value : BuildRig(motions));
        skeleton.Scale = scale;
        skeleton.State!.DefaultMix = 0.15f;
        skeleton.State.SetAnimation(1, motions.Blink.Name, loop: true);

        var moods = character.AddComponent<CharacterAnimation>();
        moods.SkeletonAnim = skeleton;
        moods.idleAnim = motions.Idle.Name;
        moods.runAnim = motions.Run.Name;
        moods.jumpAnim = motions.Jump.Name;
        moods.happyAnim = motions.Happy.Name;
        moods.sadAnim = motions.Sad.Name;
        moods.specialAnim = motions.Special.Name;
        moods.wavehandAnim = motions.Wave.Name;

        character.AddComponent<AnimationController>();
        return character;
    }

    private static SkeletonData BuildRig(CharacterMotions motions)
    {
        GameAssets.EnsureLoaded();
        return CharacterSkeleton.Build(ResourceStore.GetSprite, motions);
    }
}
