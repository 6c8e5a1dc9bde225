/*
 * Stores an object's place in the hierarchy as local values and works out world values on demand
 * by walking up Parent, so moving a parent carries its descendants along with no cached state to
 * refresh. World setters convert back through the parent into the local fields. Parent and the
 * children lists are two ends of one link, which SetParent and DetachForDestroy change together;
 * an object without a parent is listed among its scene's roots through World instead. A new parent
 * can also change the object's scene and whether it is active, and SetParent passes both on to
 * World.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Place of an object: local position, Euler rotation (degrees, applied z, then x, then y) and per-axis scale
/// relative to its parent, and its ordered children. World values are derived through the parent chain.
/// World y points up; the main camera looks down the z axis.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    /// <summary>
    /// Kept beside localRotation so that angles read back as they were written: 370 stays 370.
    /// Setting LocalRotation recomputes them instead, so both fields must change together.
    /// </summary>
    private Vector3 localEuler;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform() { }

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set { localEuler = value; localRotation = Rotations.FromEuler(value); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); localEuler = Rotations.ToEuler(localRotation); }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? localEuler : Rotations.ToEuler(Rotation);
        set
        {
            if (Parent is null) LocalEulerAngles = value;
            else Rotation = Rotations.FromEuler(value);
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => localPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World scale ignoring skew: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>
    /// Vectors are rows here, so the leftmost matrix acts first: the object's own scale, rotation
    /// and translation, then the parent's.
    /// </summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale on an axis, gives identity; the
    /// Position setter then stores the world value as the local one.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? World.RootIndex(SceneObject);
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { World.SetRootIndex(SceneObject, index); return; }
        Parent.children.Remove(this);
        // The count is read after the removal: among three children, int.MaxValue clamps to 2, the
        // last place.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Moves this object after its siblings, so it draws above them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // Runs before anything changes, so a refused parent leaves the hierarchy intact. The walk
        // starts at the new parent itself, which also rules out self-parenting.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");

        // These values depend on the parent chain, so they must be read before the links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null) World.RemoveRoot(SceneObject);
        else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) World.AddRoot(SceneObject);
        else
        {
            parent.children.Add(this);
            World.AdoptIntoScene(SceneObject, parent.SceneObject.Scene);
        }

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing undoes the new parent's scale: world scale 6 under a parent scaled by 2
            // gives local 3.
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        if (wasActive != SceneObject.ActiveInHierarchy) World.RefreshSubtree(SceneObject);
    }

    /// <summary>
    /// Searches direct children only, inactive ones included; the first match in sibling order
    /// wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Counts a transform as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (Parent is null) World.RemoveRoot(SceneObject);
        else Parent.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A divisor within a millionth of zero returns the dividend unchanged, avoiding infinite or
    /// NaN scales.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
