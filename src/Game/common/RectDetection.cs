using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace KRV.ActionLib;

/// <summary>
/// The world-space area of a UI rectangle, centred on its position whatever its pivot and sized from its size
/// setting: whether a point or an object lies inside it, and the nearest point inside it. The left and bottom
/// edges belong to the area, the right and top edges do not.
/// </summary>
public sealed class RectDetection
{
    private readonly float canvasScaler;
    private Rect rect;

    /// <param name="canvasScaler">World units per canvas unit of the rectangle's size.</param>
    public RectDetection(RectTransform rectTrans, float canvasScaler)
    {
        this.canvasScaler = canvasScaler;
        ChangeRect(rectTrans);
    }

    /// <summary>The area in world units.</summary>
    public Rect Area => rect;

    /// <summary>Measures the area again, e.g. after the rectangle moved.</summary>
    public void ChangeRect(RectTransform rectTrans) => rect = ConvertRect(rectTrans);

    public bool CheckIn(Transform trans) => CheckIn(trans.Position);

    /// <summary>Only x and y count.</summary>
    public bool CheckIn(Vector3 pos) => pos.X >= rect.X && pos.X < rect.XMax && pos.Y >= rect.Y && pos.Y < rect.YMax;

    /// <summary>The point of the area nearest to <paramref name="pos"/>, edges included; z is kept.</summary>
    public Vector3 NearPos(Vector3 pos) =>
        new(MathF.Min(MathF.Max(pos.X, rect.X), rect.XMax), MathF.Min(MathF.Max(pos.Y, rect.Y), rect.YMax), pos.Z);

    private Rect ConvertRect(RectTransform rectTrans)
    {
        var size = rectTrans.SizeDelta * canvasScaler;
        var centre = rectTrans.Transform.Position;
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
