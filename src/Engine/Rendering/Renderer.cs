using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component that draws. Drawing goes by <see cref="SortKey"/> (lower first), then hierarchy order,
/// depth first, parent before children.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting order of world renderers; UI elements take their canvas's order.</summary>
    public int SortingOrder { get; set; }

    protected internal virtual int SortKey => SortingOrder;

    protected internal abstract void Draw(RenderContext context);
}
