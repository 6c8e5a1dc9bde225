using System.Numerics;
using Engine.Mathematics;

namespace Engine.Masking;

/// <summary>
/// Where a mask lies in the world this frame: maps world points to mask cells (x right, y down from the top-left
/// corner) and world lengths to cells, following the graphic's transform, so the brush keeps its world size
/// however the layer is scaled.
/// </summary>
internal readonly struct MaskPlacement
{
    private readonly Matrix4x4 worldToLocal;
    private readonly Rect rect;
    private readonly Vector2 cells;
    private readonly Vector2 cellWorldSize;

    private MaskPlacement(Matrix4x4 worldToLocal, Rect rect, Vector2 cells, Vector2 cellWorldSize)
    {
        this.worldToLocal = worldToLocal;
        this.rect = rect;
        this.cells = cells;
        this.cellWorldSize = cellWorldSize;
    }

    /// <summary>False when the graphic is squashed flat or has no area, so nothing on it can be hit.</summary>
    public static bool TryCreate(IMaskedGraphic graphic, int width, int height, out MaskPlacement placement)
    {
        placement = default;
        var localToWorld = graphic.LocalToWorld;
        var rect = graphic.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0 || !Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;
        var cellX = Vector3.TransformNormal(new Vector3(rect.Width / width, 0, 0), localToWorld).Length();
        var cellY = Vector3.TransformNormal(new Vector3(0, rect.Height / height, 0), localToWorld).Length();
        placement = new MaskPlacement(worldToLocal, rect, new Vector2(width, height), new Vector2(cellX, cellY));
        return true;
    }

    /// <summary>The cell point under a world point; <paramref name="over"/> tells whether it lies on the graphic.</summary>
    public Vector2 ToCell(Vector3 world, out bool over)
    {
        var local = Vector3.Transform(world, worldToLocal);
        var u = (local.X - rect.X) / rect.Width;
        var v = (local.Y - rect.Y) / rect.Height;
        over = u is >= 0 and <= 1 && v is >= 0 and <= 1;
        return new Vector2(u * cells.X, (1 - v) * cells.Y);
    }

    /// <summary>Radii in cells of an ellipse with the given world radii.</summary>
    public Vector2 ToCells(Vector2 worldRadius) => worldRadius / cellWorldSize;
}
