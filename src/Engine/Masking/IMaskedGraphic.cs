using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Masking;

/// <summary>
/// A picture that a <see cref="ScratchCard"/> can draw through its mask: the card swaps in a masked copy of the
/// surface as <see cref="Sprite"/> and maps the pointer onto <see cref="LocalRect"/>. The tint stays the graphic's own.
/// </summary>
public interface IMaskedGraphic
{
    Sprite? Sprite { get; set; }
    Color Color { get; set; }
    /// <summary>Maps the graphic's local space (the space of <see cref="LocalRect"/>) to the world.</summary>
    Matrix4x4 LocalToWorld { get; }
    /// <summary>The local rectangle the whole sprite fills, origin bottom-left.</summary>
    Rect LocalRect { get; }
}
