using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Maps a reference resolution of canvas units onto the camera's view. Matching height (1), the reference
/// height always spans the view's height, so with 1080 and a view 10 units tall 108 canvas units make one
/// world unit at every aspect; the canvas just grows or shrinks sideways. Matching width (0) does the same
/// across; values between blend the two logarithmically.
/// </summary>
public sealed class CanvasScaler : Component
{
    internal static readonly Vector2 DefaultReference = new(1920, 1080);
    internal const float DefaultUnitsPerCanvasUnit = 10f / 1080f;

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 matches width, 1 matches height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>
    /// Instead of matching one axis, keeps the whole reference inside the view whatever its shape, matching
    /// whichever axis is the shorter: the canvas is never smaller than the reference either way.
    /// </summary>
    public bool Expand { get; set; }

    internal static (float UnitsPerCanvasUnit, Vector2 Size) Fit(CanvasScaler? scaler, float viewWidth, float viewHeight)
    {
        var reference = scaler?.ReferenceResolution ?? DefaultReference;
        if (scaler is { Expand: true })
        {
            var most = MathF.Min(viewWidth / reference.X, viewHeight / reference.Y);
            return (most, new Vector2(viewWidth / most, viewHeight / most));
        }
        var match = Math.Clamp(scaler?.MatchWidthOrHeight ?? 1f, 0f, 1f);
        var byWidth = MathF.Log(viewWidth / reference.X);
        var byHeight = MathF.Log(viewHeight / reference.Y);
        var units = MathF.Exp(byWidth + (byHeight - byWidth) * match);
        return (units, new Vector2(viewWidth / units, viewHeight / units));
    }
}
