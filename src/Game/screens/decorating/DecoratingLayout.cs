using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The decorating world of the game scene: the gameplay canvas with the hand and the foot and their nails, the
/// polish layer parents, pattern images and sticker places of every nail, and the session's bars and buttons.
/// Positions are world units (the view is 10 units tall); sizes are canvas units (108 to a world unit).
/// </summary>
public static class DecoratingLayout
{
    /// <summary>
    /// Where the resting hand and foot are centred, and how large they rest: large enough for a child's finger on
    /// every screen, the fingertips under the example card, the wrist or ankle running off the bottom edge.
    /// Both are centred between the side buttons and the character's corner, which are as far apart on every screen.
    /// </summary>
    public static readonly Vector3 HandRest = new(-0.38f, -1.28f, 0), FootRest = new(-1.56f, -0.43f, 0);
    public const float RestScale = 1.45f;
    /// <summary>Where a zoomed nail ends up: below the colour bar, above the sticker controls.</summary>
    public static readonly Vector2 ZoomFocus = new(0.2f, -0.8f);
    /// <summary>Canvas units per pixel of the hand and foot artwork.</summary>
    public const float LimbScale = 0.8f;

    public const float MenuShownY = 3.9f;
    public const float MenuHiddenY = 7f;

    public static DecoratingWorld Build(GameManager game)
    {
        DecoratingTemplates.Register();
        var viewWidth = Camera.Main.ViewWidth;
        var canvasObject = new SceneObject("Gameplay Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.Transform;

        var sessionObject = UiKit.ElementAt(root, "Session", Vector3.Zero).SceneObject;
        sessionObject.SetActive(false);
        var session = sessionObject.AddComponent<SessionPlay>();

        var hand = BuildLimb(sessionObject.Transform, "Hand", game.nailData.hands.handSprite.FirstOrDefault(), LimbLayout.Hand, HandRest,
            SpriteNames.NailFinger, SpriteNames.SurfaceFinger, SpriteNames.GlossFinger);
        var foot = BuildLimb(sessionObject.Transform, "Foot", game.nailData.foot.footSprite.FirstOrDefault(), LimbLayout.Foot, FootRest,
            SpriteNames.NailToe, SpriteNames.SurfaceToe, SpriteNames.GlossToe);

        game.nails = hand.Nails;
        game.toeNails = foot.Nails;
        game.nailInteract = hand.Fingers;
        game.toeInteract = foot.Fingers;
        game.patterns = hand.Patterns;
        game.toePatterns = foot.Patterns;
        game.stickers = hand.StickerAnchors;
        game.toeStickers = foot.StickerAnchors;
        game.colorLayerSpawnTrans = hand.LayerParents;
        game.toeColorLayerSpawnTrans = foot.LayerParents;
        game.originalNail = ResourceStore.GetSprite(SpriteNames.NailFinger);
        game.originalToeNail = ResourceStore.GetSprite(SpriteNames.NailToe);

        session.handTrans = hand.Root;
        session.footTrans = foot.Root;
        session.handDigits = hand.Digits;
        session.footDigits = foot.Digits;
        session.handMovePos = ZoomPoints(root, "Hand Zoom", hand, LimbZoom.Hand);
        session.footMovePos = ZoomPoints(root, "Foot Zoom", foot, LimbZoom.Foot);
        session.nailTrans = hand.Nails.Select(n => n.Transform).ToArray();
        session.footNailTrans = foot.Nails.Select(n => n.Transform).ToArray();
        session.paintMaskList = hand.BaseLayers;
        session.paintMaskFootList = foot.BaseLayers;
        session.maskSpawnTrans = hand.LayerParents;
        session.footMaskSpawnTrans = foot.LayerParents;
        session.stickerSpawnTrans = hand.StickerPlaces;
        session.footStickerSpawnTrans = foot.StickerPlaces;
        session.paintMask = Prototype(sessionObject.Transform, DecoratingTemplates.PaintMask);
        session.footPaintMask = Prototype(sessionObject.Transform, DecoratingTemplates.FootPaintMask);

        SessionBars.Build(root, session, viewWidth);
        return new DecoratingWorld(canvasObject, hand.Picture, foot.Picture, session);
    }

    /// <summary>The hand or foot picture with its five nails, each carrying its layers, pattern and sticker places.</summary>
    private static Limb BuildLimb(Transform parent, string name, Sprite? picture, LimbLayout layout, Vector3 rest, string bareNail, string surface, string glossSprite)
    {
        var size = new Vector2(layout.Width, layout.Height) * LimbScale;
        var image = UiKit.ImageAt(parent, name, picture, rest, size);
        image.RaycastTarget = false;
        var limb = new Limb(image, layout.Nails.Count);
        var units = image.RectTransform.UnitsPerCanvasUnit * LimbScale;
        for (var i = 0; i < layout.Nails.Count; i++)
        {
            var spot = layout.Nails[i];
            var local = new Vector3((spot.X - layout.Width / 2f) * units, (layout.Height / 2f - spot.Y) * units, 0);
            var nailSize = new Vector2(spot.Width, spot.Height) * LimbScale;
            var nail = UiKit.ImageAt(image.Transform, $"Nail {i}", ResourceStore.GetSprite(bareNail), Vector3.Zero, nailSize);
            nail.Transform.LocalPosition = local;
            nail.Transform.LocalEulerAngles = new Vector3(0, 0, -spot.RotationDegrees);
            limb.Nails[i] = nail;

            var layers = UiKit.ElementAt(nail.Transform, "Layers", Vector3.Zero, nailSize).Transform;
            layers.LocalPosition = Vector3.Zero;
            limb.LayerParents[i] = layers;
            var baseLayer = UiKit.ImageAt(layers, "Base Layer", ResourceStore.GetSprite(surface), Vector3.Zero, nailSize);
            baseLayer.Transform.LocalPosition = Vector3.Zero;
            baseLayer.RaycastTarget = false;
            baseLayer.SceneObject.SetActive(false);
            limb.BaseLayers[i] = baseLayer;

            // The shine lies over every polish layer, so any colour reads as wet lacquer.
            var gloss = UiKit.ImageAt(nail.Transform, "Gloss", ResourceStore.GetSprite(glossSprite), Vector3.Zero, nailSize);
            gloss.Transform.LocalPosition = Vector3.Zero;
            gloss.RaycastTarget = false;
            limb.Patterns[i] = Decoration(nail.Transform, "Pattern", ResourceStore.GetSprite(SpriteNames.PatternNone), nailSize);
            limb.StickerAnchors[i] = Decoration(nail.Transform, "Sticker Anchor", null, nailSize * 0.6f);
            limb.Fingers[i] = NailTouch(nail, i, surface, nailSize);
        }
        for (var i = 0; i < layout.Digits.Count; i++) limb.Digits[i] = DigitBox(image.Transform, $"Digit {i}", layout, layout.Digits[i], units);
        // Sticker places come after every nail, so a dragged sticker is drawn, and caught, above the fingers.
        for (var i = 0; i < layout.Nails.Count; i++)
            limb.StickerPlaces[i] = StickerPlace(image.Transform, limb.Nails[i], new Vector2(layout.Nails[i].Width, layout.Nails[i].Height) * LimbScale);
        image.Transform.LocalScale = new Vector3(RestScale);
        return limb;
    }

    /// <summary>An empty box along a finger or toe, root to tip, so the session can keep its pieces off the skin too.</summary>
    private static RectTransform DigitBox(Transform limb, string name, LimbLayout layout, DigitSpan digit, float units)
    {
        var box = UiKit.ElementAt(limb, name, Vector3.Zero, new Vector2(digit.Width, digit.Length + digit.Width) * LimbScale);
        var middle = new Vector2((digit.Root.X + digit.Tip.X) / 2, (digit.Root.Y + digit.Tip.Y) / 2);
        box.Transform.LocalPosition = new Vector3((middle.X - layout.Width / 2f) * units, (layout.Height / 2f - middle.Y) * units, 0);
        var d = digit.Direction;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, -MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI);
        return box;
    }

    private static FingerInteract NailTouch(Image nail, int id, string surface, Vector2 nailSize)
    {
        var finger = nail.AddComponent<FingerInteract>();
        finger.id = id;
        var glow = UiKit.ImageAt(nail.Transform, "Highlight", ResourceStore.GetSprite(surface), Vector3.Zero, nailSize * 1.18f);
        glow.Transform.LocalPosition = Vector3.Zero;
        glow.Color = new Color(1f, 0.98f, 0.88f, 0.38f);
        glow.RaycastTarget = false;
        glow.AddComponent<LoopingPulse>().peakScale = 1.08f;
        // A twinkle at the nail's tip says "tap me" without hiding the nail's colour.
        var twinkle = UiKit.ImageAt(glow.Transform, "Twinkle", ResourceStore.GetSprite("fx_sparkle"), Vector3.Zero, new Vector2(nailSize.X * 0.7f));
        var units = nail.RectTransform.UnitsPerCanvasUnit;
        twinkle.Transform.LocalPosition = new Vector3(nailSize.X * 0.38f * units, nailSize.Y * 0.4f * units, 0);
        twinkle.RaycastTarget = false;
        var pulse = twinkle.AddComponent<LoopingPulse>();
        pulse.peakScale = 1.4f;
        pulse.halfPeriod = 0.45f;
        glow.SceneObject.SetActive(false);
        finger.effect = glow.SceneObject;
        nail.AddComponent<NailPaintInteract>();
        return finger;
    }

    private static Image Decoration(Transform nail, string name, Sprite? sprite, Vector2 size)
    {
        var image = UiKit.ImageAt(nail, name, sprite, Vector3.Zero, size);
        image.Transform.LocalPosition = Vector3.Zero;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>Where a picked sticker appears: beside the nail, so the player drags it on.</summary>
    private static Transform StickerPlace(Transform limb, Image nail, Vector2 nailSize)
    {
        var place = UiKit.ElementAt(limb, $"Sticker Place {nail.SceneObject.Name}", Vector3.Zero).Transform;
        var units = nail.RectTransform.UnitsPerCanvasUnit;
        var side = Vector2.Transform(new Vector2(nailSize.X * 1.35f, -nailSize.Y * 0.1f) * units,
            Matrix3x2.CreateRotation(nail.Transform.LocalEulerAngles.Z * MathF.PI / 180f));
        place.LocalPosition = nail.Transform.LocalPosition + new Vector3(side, 0);
        place.LocalEulerAngles = nail.Transform.LocalEulerAngles;
        place.LocalScale = new Vector3(0.32f);
        return place;
    }

    /// <summary>Per nail, where the limb must go so that, scaled and turned as the zoom table says, the nail lands on the focus point.</summary>
    private static Transform[] ZoomPoints(Transform parent, string name, Limb limb, (float Scale, float Angle)[] zooms)
    {
        var points = new Transform[limb.Nails.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var offset = limb.Nails[i].Transform.LocalPosition;
            var turn = Matrix3x2.CreateRotation(zooms[i].Angle * MathF.PI / 180f);
            var turned = Vector2.Transform(new Vector2(offset.X, offset.Y) * zooms[i].Scale, turn);
            var point = ZoomFocus - turned;
            points[i] = UiKit.ElementAt(parent, $"{name} {i}", new Vector3(point, 0)).Transform;
        }
        return points;
    }

    private static Image Prototype(Transform parent, string template)
    {
        var image = ResourceStore.Instantiate(template, parent)!.GetComponent<Image>()!;
        image.SceneObject.SetActive(false);
        return image;
    }

    private sealed class Limb(Image picture, int nails)
    {
        public Image Picture { get; } = picture;
        public Transform Root => Picture.Transform;
        public Image[] Nails { get; } = new Image[nails];
        public FingerInteract[] Fingers { get; } = new FingerInteract[nails];
        public Transform[] LayerParents { get; } = new Transform[nails];
        public Image[] BaseLayers { get; } = new Image[nails];
        public Image[] Patterns { get; } = new Image[nails];
        public Image[] StickerAnchors { get; } = new Image[nails];
        public Transform[] StickerPlaces { get; } = new Transform[nails];
        public RectTransform[] Digits { get; } = new RectTransform[nails];
    }
}

/// <summary>What the rest of the game scene needs from the decorating world.</summary>
public sealed record DecoratingWorld(SceneObject GameplayCanvas, Image Hand, Image Foot, SessionPlay Session);
