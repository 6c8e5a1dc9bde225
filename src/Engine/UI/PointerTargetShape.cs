/*
 * Picks the hit test in PointerTarget, where any value but Circle tests the rectangle.
 */
namespace Engine.UI;

public enum PointerTargetShape
{
    Rectangle,
    Circle,
}
