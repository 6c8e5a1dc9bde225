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

    /// <summary>
    /// Whether it is drawn this frame as its whole sprite over <see cref="IMaskedGraphic.LocalRect"/>, and if so with which
    /// final tint and among which others in the drawing order; false when it draws a part of it (a fill) or nothing.
    /// </summary>
    bool DrawsWhole(out Color tint, out int sortKey);
}
