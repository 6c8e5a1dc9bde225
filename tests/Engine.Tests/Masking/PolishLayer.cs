using System.Numerics;
using Engine.Core;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Masking;

/// <summary>A layer set up as the game does it: a pink-tinted image, a set-up from the template, a listener.</summary>
internal sealed class PolishLayer
{
    public static readonly Color Pink = new(1f, 0.45f, 0.7f);

    private PolishLayer(SpriteRenderer image, ScratchCardManager manager)
    {
        Image = image;
        Manager = manager;
        Progress.OnProgress += Reports.Add;
    }

    public SpriteRenderer Image { get; }
    public ScratchCardManager Manager { get; }
    public ScratchCard Card => Manager.Card;
    public EraseProgress Progress => Manager.SceneObject.GetComponentInChildren<EraseProgress>(true)!;
    public List<float> Reports { get; } = [];

    /// <summary>Builds the layer without initialising its card.</summary>
    public static PolishLayer Build(Sprite surface, Vector3 at = default, float scale = 1f)
    {
        var imageObject = new SceneObject("paint mask");
        imageObject.Transform.Position = at;
        imageObject.Transform.LocalScale = new Vector3(scale, scale, 1);
        var image = imageObject.AddComponent<SpriteRenderer>();
        image.Sprite = surface;
        image.Color = Pink;
        var manager = ScratchCardManager.BuildTemplate().GetComponent<ScratchCardManager>()!;
        manager.SurfaceSprite = surface;
        manager.MaskedObject = imageObject;
        return new PolishLayer(image, manager);
    }

    /// <summary>Builds, initialises and hides the layer, ready for the player to apply polish.</summary>
    public static PolishLayer Hidden(Sprite surface, Vector3 at = default, float scale = 1f)
    {
        var layer = Build(surface, at, scale);
        layer.Card.Init();
        layer.Card.Mode = ScratchMode.Restore;
        layer.Card.HideAll();
        layer.Reports.Clear();
        layer.TakeChangedRows(out _, out _);
        return layer;
    }

    /// <summary>Alpha (0..1) the player sees at a world point, before the tint.</summary>
    public float AlphaSeenAt(Vector3 world)
    {
        var local = Vector3.Transform(world, Image.Transform.WorldToLocal);
        var bounds = Image.LocalBounds;
        return Image.Sprite!.AlphaAt((local.X - bounds.X) / bounds.Width, (local.Y - bounds.Y) / bounds.Height);
    }

    public byte[] Pixels => Image.Sprite!.Texture.Image!.Rgba;

    public bool TakeChangedRows(out int from, out int to) => Image.Sprite!.Texture.TakeDirtyRows(out from, out to);
}
