using System.Numerics;
using Engine.Core;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace Game.Tests.game;

/// <summary>
/// One nail to paint, as big as the session's zoom makes it (about 0.9 world units wide): the game of
/// <see cref="GameFixture"/>, a world canvas with the bare nail (carrying <see cref="NailPaintInteract"/>), its
/// layer parent and the base layer.
/// <see cref="PickPolish"/> picks a polish the way the polish button and the session do.
/// </summary>
internal sealed class PaintingScene : IDisposable
{
    public const int TargetPolish = 2;
    public const int OtherPolish = 5;
    public static readonly Color Pink = new(1f, 0.4f, 0.7f);
    public static readonly Color Mint = new(0.3f, 0.85f, 0.7f);
    /// <summary>World half-width and half-height of the nail's paintable middle.</summary>
    public static readonly Vector2 Reach = new(0.4f, 0.5f);

    public PaintingScene(bool freeStyle = false)
    {
        Fixture = new GameFixture();
        ResourceStore.RegisterTemplate(GameManager.ScratchTemplateName, ScratchCardManager.BuildTemplate);
        Game.isFreeStyle = freeStyle;
        Game.polishData = [TargetPolish, 0, 0, 0, 0];
        // The fixture's stand-in nails lie in an overlay over the screen's middle; the zoomed nail takes the touches here.
        Game.nails[0].Transform.Parent!.SceneObject.SetActive(false);
        new SceneObject("Main Camera").AddComponent<Camera>();

        var canvasObject = new SceneObject("Hand Canvas");
        canvasObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.World;
        canvasObject.AddComponent<CanvasScaler>();
        Nail = NativeImage("Nail 0", canvasObject.Transform, SpriteNames.NailFinger);
        Nail.AddComponent<NailPaintInteract>();
        LayerParent = new SceneObject("Color layers 0").Transform;
        LayerParent.SetParent(Nail.Transform, keepWorld: false);
        LayerParent.SceneObject.AddComponent<RectTransform>();
        BaseLayer = NativeImage("Paint mask 0", LayerParent, SpriteNames.SurfaceFinger);
        Host.Step();
    }

    public GameFixture Fixture { get; }
    public Engine.Hosting.HeadlessHost Host => Fixture.Host;
    public GameManager Game => Fixture.Game;
    public Image Nail { get; }
    public Transform LayerParent { get; }
    public Image BaseLayer { get; }
    public int Completions { get; private set; }

    /// <summary>The nail's session starts: its base layer is set up and the game counts completions.</summary>
    public void StartNail()
    {
        GameManager.OnCompletePaint += CountCompletion;
        Game.InitScratch(BaseLayer);
        Host.StepSeconds(0.25f);
    }

    /// <summary>Picks a polish and adds its layer as the session does; steps past the set-up unless told not to.</summary>
    public Image PickPolish(int id, Color colour, bool glitter = false, bool settle = true)
    {
        Game.colour = colour;
        Game.idPolish = id;
        Game.isSparkle = glitter;
        if (glitter) Game.sparklingNail = ResourceStore.GetSprite(SpriteNames.GlitterFinger(GlitterPolish));
        GameManager.OnChangePolishColor?.Invoke();

        var layer = NativeImage($"Paint mask {LayerParent.ChildCount}", LayerParent, SpriteNames.SurfaceFinger);
        layer.Color = colour;
        if (glitter) layer.Sprite = Game.sparklingNail;
        Game.InitScratch(layer);
        if (settle) Host.StepSeconds(0.25f);
        return layer;
    }

    /// <summary>A glitter polish of the catalogue.</summary>
    public static int GlitterPolish => Enumerable.Range(0, 20).First(i => ResourceStore.GetSprite(SpriteNames.GlitterFinger(i)) is not null);

    /// <summary>Back and forth over the nail in rows, covering the part of it between the given heights.</summary>
    public void Rub(float fromY = -1f, float toY = 1f, int rows = 9)
    {
        for (var row = 0; row < rows; row++)
        {
            var y = Reach.Y * float.Lerp(fromY, toY, row / (rows - 1f));
            var left = NailPoint(-1.3f, y / Reach.Y);
            var right = NailPoint(1.3f, y / Reach.Y);
            if (row % 2 == 0) Host.DragWorld(left, right);
            else Host.DragWorld(right, left);
        }
    }

    /// <summary>A world point on the nail: (-1..1, -1..1) of <see cref="Reach"/> around its centre.</summary>
    public Vector3 NailPoint(float x, float y) => Nail.Transform.Position + new Vector3(x * Reach.X, y * Reach.Y, 0);

    /// <summary>Whether the nail's surface is solid at a world point, well inside its outline.</summary>
    public bool TakesPolishAt(Vector3 world) => SurfaceAlphaAt(BaseLayer, Surface, world) > 0.99f;

    private static Sprite Surface => ResourceStore.GetSprite(SpriteNames.SurfaceFinger)!;

    /// <summary>Alpha (0..1) a layer shows at a world point, before its tint.</summary>
    public static float AlphaSeenAt(Image layer, Vector3 world) => SurfaceAlphaAt(layer, layer.Sprite!, world);

    private static float SurfaceAlphaAt(Image layer, Sprite sprite, Vector3 world)
    {
        var rect = layer.RectTransform.LocalRect;
        var local = Vector3.Transform(world, layer.Transform.WorldToLocal);
        return sprite.AlphaAt((local.X - rect.X) / rect.Width, (local.Y - rect.Y) / rect.Height);
    }

    private void CountCompletion() => Completions++;

    private static Image NativeImage(string name, Transform parent, string sprite)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var image = obj.AddComponent<Image>();
        image.Sprite = ResourceStore.GetSprite(sprite) ?? throw new InvalidOperationException($"no sprite {sprite}");
        image.SetNativeSize();
        return image;
    }

    public void Dispose()
    {
        GameManager.OnCompletePaint -= CountCompletion;
        Fixture.Dispose();
    }
}
