using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Masking;

/// <summary>
/// A masked picture that can say how it is drawn this frame, so that the layers of one parent that no longer change
/// can be drawn as one picture (<see cref="LayerStack"/>).
/// </summary>
internal interface IStackableLayer : IMaskedGraphic
{
    SceneObject SceneObject { get; }

    /// <summary>How it is drawn this frame when it draws its whole sprite; null when it draws a part of it (a fill) or nothing.</summary>
    LayerLook? Look();
}

/// <summary>
/// How a layer is drawn: its final tint, the sorting it is drawn among, and where it lies under its parent (its local
/// matrix and the rectangle its sprite fills), so that layers of one parent lying alike are drawn in the same place.
/// </summary>
internal readonly record struct LayerLook(Color Tint, int SortKey, Matrix4x4 Local, Rect Rect);
