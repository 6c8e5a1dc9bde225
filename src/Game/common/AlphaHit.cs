using Engine.Core;
using Engine.UI;

namespace KRV.Common;

/// <summary>Makes the UI image on its object ignore touches on its (nearly) transparent pixels, so they reach what lies behind.</summary>
public sealed class AlphaHit : Component
{
    /// <summary>Pixels less opaque than this let a touch through.</summary>
    public const float Threshold = 0.1f;

    protected override void Awake()
    {
        if (GetComponent<Image>() is { } image) image.AlphaHitTestMinimumThreshold = Threshold;
    }
}
