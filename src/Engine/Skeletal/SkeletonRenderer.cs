using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// Shows a skeleton at the object's transform: each frame it advances the animation state on scaled time,
/// poses the skeleton and draws the slots' sprites back to front. One skeleton unit is one local unit of the
/// object, times <see cref="Scale"/>.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }

    /// <summary>Uniform size of the skeleton on top of the object's scale.</summary>
    public float Scale { get; set; } = 1f;
    /// <summary>Speed of the animations: 2 plays them twice as fast, 0 holds them.</summary>
    public float TimeScale { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Sets the rig to show, with a fresh animation state in the setup pose.</summary>
    public void Initialize(SkeletonData data)
    {
        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
    }

    public SkeletonAnimation? FindAnimation(string? name) => Skeleton?.Data.FindAnimation(name);

    /// <summary>Seconds of the named animation; 0 when there is none.</summary>
    public float Duration(string? name) => Skeleton?.Data.Duration(name) ?? 0f;

    /// <summary>Brings the pose up to date with the state without advancing time (after setting an animation, say).</summary>
    public void Pose()
    {
        if (Skeleton is null || State is null) return;
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransforms();
    }

    /// <summary>Skeleton space to world space.</summary>
    public Matrix4x4 SkeletonToWorld => Matrix4x4.CreateScale(Scale, Scale, 1f) * Transform.LocalToWorld;

    protected internal override void Update()
    {
        if (State is null) return;
        State.Update(Time.DeltaTime * TimeScale);
        Pose();
    }

    protected internal override void Draw(RenderContext context)
    {
        if (Skeleton is null) return;
        var toWorld = SkeletonToWorld;
        var slots = Skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { } sprite) continue;
            var matrix = new Matrix4x4(slot.Bone.SkeletonMatrix) * toWorld;
            if (slot.Data.FlipX) matrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * matrix;
            var size = sprite.WorldSize;
            context.DrawSprite(sprite, matrix, new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y), Color);
        }
    }
}
