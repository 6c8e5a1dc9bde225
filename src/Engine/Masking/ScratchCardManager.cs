using Engine.Core;
using Engine.Rendering;

namespace Engine.Masking;

/// <summary>
/// One polish layer's set-up: the surface picture and the image object it masks, with the card that paints
/// the mask and the tracker that reports it among its children (<see cref="BuildTemplate"/> builds that tree).
/// </summary>
public sealed class ScratchCardManager : Component
{
    /// <summary>
    /// The layer's picture; its pixels with alpha above 0 are the ones that count. An earlier layer's masked picture (an
    /// image set up again) is kept as the surface it came from: holding the earlier picture would hold its mask, its
    /// card and everything under that, design after design.
    /// </summary>
    public Sprite? SurfaceSprite
    {
        get => surfaceSprite;
        set => surfaceSprite = value is null ? null : ScratchMask.SurfaceOf(value);
    }

    private Sprite? surfaceSprite;

    /// <summary>The layer's image object; it must carry a component implementing <see cref="IMaskedGraphic"/>.</summary>
    public SceneObject? MaskedObject { get; set; }

    public ScratchCard Card =>
        GetComponentInChildren<ScratchCard>(true) ?? throw new InvalidOperationException($"'{Name}' has no {nameof(ScratchCard)}");

    public EraseProgress Progress =>
        GetComponentInChildren<EraseProgress>(true) ?? throw new InvalidOperationException($"'{Name}' has no {nameof(EraseProgress)}");

    /// <summary>A set-up object with the manager, a child with the card and a child with the tracker.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(ScratchCardManager));
        root.AddComponent<ScratchCardManager>();
        var card = new SceneObject(nameof(ScratchCard));
        card.Transform.SetParent(root.Transform, keepWorld: false);
        card.AddComponent<ScratchCard>();
        var progress = new SceneObject(nameof(EraseProgress));
        progress.Transform.SetParent(root.Transform, keepWorld: false);
        progress.AddComponent<EraseProgress>();
        return root;
    }
}
