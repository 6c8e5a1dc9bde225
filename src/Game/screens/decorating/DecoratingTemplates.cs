using System.Numerics;
using Engine.Core;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The objects the session makes on demand: polish layers, the item buttons of each menu, the lock button and
/// the draggable sticker. Base scales are the ones the hint pulse returns to (0.5, 0.3, 0.4).
/// </summary>
public static class DecoratingTemplates
{
    public const string PaintMask = "PaintMask";
    public const string FootPaintMask = "FootPaintMask";
    public const string PolishButton = "PolishButton";
    public const string PatternButton = "PatternButton";
    public const string StickerButton = "StickerButton";
    public const string StickerSpawn = "StickerSpawn";
    public const string Locker = "Locker";

    public static void Register()
    {
        ResourceStore.RegisterTemplate(GameManager.ScratchTemplateName, BuildScratchSetUp);
        ResourceStore.RegisterTemplate(PaintMask, () => Layer(SpriteNames.SurfaceFinger));
        ResourceStore.RegisterTemplate(FootPaintMask, () => Layer(SpriteNames.SurfaceToe));
        ResourceStore.RegisterTemplate(PolishButton, BuildPolishButton);
        ResourceStore.RegisterTemplate(PatternButton, BuildPatternButton);
        ResourceStore.RegisterTemplate(StickerButton, BuildStickerButton);
        ResourceStore.RegisterTemplate(StickerSpawn, BuildStickerSpawn);
        ResourceStore.RegisterTemplate(Locker, BuildLocker);
    }

    /// <summary>
    /// A zoomed nail is over two units wide: the brush grows with it, so a small brush is still a tenth of the
    /// nail and a child covers it in a few rubs.
    /// </summary>
    private static SceneObject BuildScratchSetUp()
    {
        var setUp = ScratchCardManager.BuildTemplate();
        setUp.GetComponent<ScratchCardManager>()!.Card.BrushRadius = ZoomedBrushRadius;
        return setUp;
    }

    public const float ZoomedBrushRadius = 0.22f;

    /// <summary>A polish layer fills its nail's layer parent, whatever that nail's size.</summary>
    private static SceneObject Layer(string surface)
    {
        var image = Root("Paint Layer", new Vector2(100, 100)).AddComponent<Image>();
        image.Sprite = ResourceStore.GetSprite(surface);
        image.RaycastTarget = false;
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;
        return image.SceneObject;
    }

    private static SceneObject BuildPolishButton()
    {
        var obj = Root("Polish", new Vector2(180, 230), 0.5f);
        obj.AddComponent<Image>().PreserveAspect = true;
        obj.AddComponent<PaintInteract>();
        return obj;
    }

    private static SceneObject BuildPatternButton()
    {
        var obj = Root("Pattern", new Vector2(300, 300), 0.3f);
        obj.AddComponent<Image>().Sprite = ResourceStore.GetSprite(PatternPainter.ItemDisc);
        var nail = Child(obj, "Nail", SpriteNames.SurfaceFinger, new Vector2(172, 215));
        var shown = Child(obj, "Pattern Image", null, new Vector2(172, 215));
        var none = Child(obj, "No Pattern", SpriteNames.PatternIcon(0, 0), new Vector2(170, 170));
        var pattern = obj.AddComponent<Pattern>();
        pattern.patternImage = shown;
        pattern.noPatternMark = none.SceneObject;
        pattern.nailBase = nail;
        pattern.baseColors = Palette.PatternColors.Select(ContrastingNail).ToArray();
        return obj;
    }

    /// <summary>The little nail a pattern is shown on: deep lilac under a light pattern colour, cream under a dark one.</summary>
    private static Color ContrastingNail(SkiaSharp.SKColor pattern)
    {
        var light = (0.2126f * pattern.Red + 0.7152f * pattern.Green + 0.0722f * pattern.Blue) / 255f > 0.5f;
        return light ? new Color(0.55f, 0.36f, 0.74f) : new Color(1f, 0.96f, 0.9f);
    }

    private static SceneObject BuildStickerButton()
    {
        var obj = Root("Sticker", new Vector2(256, 256), 0.4f);
        obj.AddComponent<Image>();
        obj.AddComponent<Sticker>();
        return obj;
    }

    private static SceneObject BuildStickerSpawn()
    {
        var obj = Root("Dragged Sticker", new Vector2(256, 256), 0.5f);
        obj.AddComponent<Image>();
        obj.AddComponent<StickerSpawn>();
        return obj;
    }

    private static SceneObject BuildLocker()
    {
        // Small: the session tucks it into its item's corner, where it marks the item without hiding it.
        var obj = Root("Lock", new Vector2(64, 64));
        obj.AddComponent<Image>().Sprite = ResourceStore.GetSprite(SpriteNames.LockBadge);
        obj.AddComponent<ButtonBase>();
        obj.AddComponent<LockButton>();
        return obj;
    }

    private static SceneObject Root(string name, Vector2 size, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }

    private static Image Child(SceneObject parent, string name, string? sprite, Vector2 size)
    {
        var image = UiKit.ImageAt(parent.Transform, name, ResourceStore.GetSprite(sprite), Vector3.Zero, size);
        image.Transform.LocalPosition = Vector3.Zero;
        image.RaycastTarget = false;
        return image;
    }
}
