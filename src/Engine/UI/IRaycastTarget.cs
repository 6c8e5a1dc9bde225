using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Something the pointer can land on: a UI graphic or a world <see cref="PointerTarget"/>.</summary>
internal interface IRaycastTarget
{
    SceneObject SceneObject { get; }
    Transform Transform { get; }
    bool IsRaycastTarget { get; }
    /// <summary>Draw order of the target: higher is nearer the player.</summary>
    int RaycastSortKey(in CanvasChain chain);
    /// <summary>Whether the world point lands on the target, given its world matrix and its canvas chain.</summary>
    bool HitTest(Vector3 world, in Matrix4x4 localToWorld, in CanvasChain chain);
}
