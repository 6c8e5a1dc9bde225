using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Masking;

// The class, not the namespace of the same name that this namespace would find first.
using Input = Engine.Input.Input;

/// <summary>
/// Paints a polish layer's mask with the pointer. Each frame, while <see cref="InputEnabled"/>, the pointer is
/// held and the layer's image is showing, it stamps a soft round brush along the pointer's path, a quarter of
/// the radius apart, so a fast swipe leaves no gaps. A stroke begins once the pointer is over the image (from
/// the pointer's previous place, so a swipe coming in from outside reaches the edge) and ends on release.
/// The brush radius is <see cref="BrushRadius"/> world units times <see cref="BrushScale"/>: on a nail about
/// 0.9 units wide the small brush (1, 1) is a tenth of the nail's width, the big one (1.5, 1.5) 15 %.
/// <see cref="Init"/> makes a fully revealed mask of the set-up's surface and reports nothing; hide all, reveal
/// all and every frame whose stroke changed the mask report the hidden fraction to the set-up's tracker.
/// </summary>
public sealed class ScratchCard : Component
{
    /// <summary>World units at brush scale 1, unless the set-up chooses its own <see cref="BrushRadius"/>.</summary>
    public const float BaseBrushRadius = 0.09f;
    /// <summary>Stamp spacing as a fraction of the brush radius; small enough that the soft edge shows no beads.</summary>
    public const float StampSpacing = 0.25f;

    private readonly StrokeSpacer stroke = new();
    private readonly List<Vector2> stamps = [];
    private ScratchCardManager? manager;
    private IMaskedGraphic? graphic;
    private SceneObject? maskedObject;
    private Vector2? previousPoint;
    private BrushKernel? brush;

    /// <summary>Touch painting on or off.</summary>
    public bool InputEnabled { get; set; } = true;
    public Vector2 BrushScale { get; set; } = Vector2.One;
    /// <summary>Brush radius in world units at brush scale 1: a set-up for bigger pictures gives a bigger brush.</summary>
    public float BrushRadius { get; set; } = BaseBrushRadius;
    public ScratchMode Mode { get; set; } = ScratchMode.Restore;

    /// <summary>Fraction of the layer's counted cells still hidden; 0 before <see cref="Init"/>.</summary>
    public float HiddenFraction => Mask?.HiddenFraction ?? 0f;

    internal ScratchMask? Mask { get; private set; }

    /// <summary>
    /// Masks the set-up's image with a fully revealed copy of its surface sprite. A surface that is itself an
    /// earlier layer's masked picture (an image set up again) is masked from the surface it came from, so its
    /// old coverage never counts.
    /// </summary>
    public void Init()
    {
        manager = GetComponentInParent<ScratchCardManager>(true)
            ?? throw new InvalidOperationException($"'{Name}' is not under a {nameof(ScratchCardManager)}");
        var surface = manager.SurfaceSprite
            ?? throw new InvalidOperationException($"'{manager.Name}' has no surface sprite");
        maskedObject = manager.MaskedObject
            ?? throw new InvalidOperationException($"'{manager.Name}' has no masked object");
        graphic = maskedObject.GetComponent<IMaskedGraphic>()
            ?? throw new InvalidOperationException($"'{maskedObject.Name}' has no {nameof(IMaskedGraphic)}");
        Mask?.Release();
        Mask = new ScratchMask(surface, this);
        graphic.Sprite = Mask.Sprite;
        EndStroke();
    }

    /// <summary>Covers the whole layer (hidden fraction 1).</summary>
    public void HideAll() => Fill(shown: false);

    /// <summary>Shows the whole layer (hidden fraction 0).</summary>
    public void RevealAll() => Fill(shown: true);

    private void Fill(bool shown)
    {
        var mask = Mask ?? throw new InvalidOperationException($"'{Name}' needs {nameof(Init)} first");
        mask.Fill(shown);
        Report(mask);
    }

    protected internal override void Update()
    {
        var changes = Input.PointerChanges;
        var painting = Input.IsPointerHeld || changes.Count > 0;
        if (!painting || !InputEnabled || Mask is null || graphic is null || !SceneObject.IsLive(maskedObject)
            || !maskedObject!.ActiveInHierarchy || !MaskPlacement.TryCreate(graphic, Mask.Width, Mask.Height, out var placement))
        {
            EndStroke();
            return;
        }

        var changed = false;
        if (changes.Count == 0) changed = StrokeTo(Input.PointerPosition, released: false, placement);
        // Each press, move and release where it happened: a tap dabs the brush, two taps dab twice.
        for (var i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            if (change.Held || change.Kind == PointerChangeKind.Release) changed |= StrokeTo(change.Position, released: !change.Held, placement);
        }
        if (changed) Report(Mask);
    }

    /// <summary>Carries the stroke on to a screen point, stamping along the way; true when the mask changed.</summary>
    private bool StrokeTo(Vector2 screen, bool released, in MaskPlacement placement)
    {
        var point = placement.ToCell(Camera.Main.ScreenToWorld(screen), out var over);
        var radius = placement.ToCells(BrushRadius * BrushScale);
        if (brush?.Radius != radius) brush = new BrushKernel(radius);
        stamps.Clear();
        if (!stroke.IsActive && over) stroke.Begin(previousPoint ?? point, stamps);
        if (stroke.IsActive) stroke.Advance(point, StampSpacing * MathF.Min(radius.X, radius.Y), released, stamps);
        previousPoint = point;

        var changed = false;
        foreach (var centre in stamps) changed |= Mask!.Stamp(centre, brush, Mode);
        if (released) EndStroke();
        return changed;
    }

    protected internal override void OnDisable() => EndStroke();

    protected internal override void OnDestroy() => Mask?.Release();

    private void EndStroke()
    {
        stroke.End();
        previousPoint = null;
    }

    private void Report(ScratchMask mask) => manager?.Progress.Report(mask.HiddenFraction);
}
