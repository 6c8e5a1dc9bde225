using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The decorating screen's overlay: the side buttons at the left edge and the example nails at the top right,
/// under the decorating world; above it the close-up example (at a side, wherever the zoomed nails leave room:
/// the session places it), the celebration effects, and the flash and frame the picture capture uses.
/// The centre is left clear for the hand.
/// </summary>
public static class IngameLayout
{
    public sealed record Parts(IngamePanel Panel, NailExample Example, FingerExample CloseUp);

    private const int NailCount = 5;
    private const float CloseUpSticker = 110f;
    private static readonly Vector2 Centre = UiKit.Centre;
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);

    public static Parts Build(Transform canvas, Transform topCanvas, Image backdrop, DecoratingWorld world)
    {
        var screen = UiKit.Screen(canvas, "Ingame Panel", active: false);
        var panel = screen.AddComponent<IngamePanel>();
        panel.background = backdrop;
        panel.gameplayCanvas = world.GameplayCanvas;
        panel.hand = world.Hand;
        panel.foot = world.Foot;
        panel.skinColorList = SkinTints();
        BuildSideButtons(panel, screen.Transform);
        var example = BuildExample(screen.Transform);
        panel.example = example.SceneObject;
        var closeUp = BuildCloseUp(topCanvas);
        world.Session.example = closeUp.SceneObject;
        panel.effectsComplete = [Celebration(CelebrationEffects.Confetti, screen), Celebration(CelebrationEffects.Sparkles, screen), Celebration(CelebrationEffects.Hearts, screen)];
        BuildCaptureParts(panel, topCanvas);
        return new Parts(panel, example, closeUp);
    }

    /// <summary>The hand and foot are drawn in the lightest tone; these tints turn them into each of the others.</summary>
    private static Color[] SkinTints()
    {
        var lightest = Palette.SkinTones[0];
        return Palette.SkinTones.Select(t => new Color(t.Red / (float)lightest.Red, t.Green / (float)lightest.Green, t.Blue / (float)lightest.Blue)).ToArray();
    }

    private static void BuildSideButtons(IngamePanel panel, Transform screen)
    {
        var holder = UiKit.Element(screen, "Button Holder", LeftMiddle, new Vector2(125, 0), new Vector2(200, 1000)).Transform;
        panel.buttonHolder = holder;
        Button Side(string name, string symbol, float y, float size = 150) =>
            UiKit.RoundButton(holder, name, ButtonPainter.ButtonName(symbol), Centre, new Vector2(0, y), size);
        // Play at the foot of the column, where the first run's pointing hand can come up to it from below.
        // The column starts under the bunting's first flags, on a tablet too.
        panel.backButton = Side("Back Button", "back", 305);
        panel.colorButton = Side("Skin Button", "skin", 140);
        panel.backgroundButton = Side("Background Button", "background", -25);
        panel.camButton = Side("Camera Button", "camera", -190);
        var glow = UiKit.Picture(holder, "Play Glow", ButtonPainter.Glow, Centre, new Vector2(0, -372), new Vector2(300, 300));
        glow.Color = new Color(1f, 0.95f, 0.55f);
        glow.SceneObject.SetActive(false);
        panel.playGlow = glow;
        panel.playButton = Side("Play Button", "play", -372, 185);
        panel.buttonMovePos = UiKit.Marker(screen, "Button Away", LeftMiddle, new Vector2(-200, 0));
    }

    private static NailExample BuildExample(Transform screen)
    {
        // Tucked into the corner, a little smaller than drawn, so the fingertips of the resting hand pass under it.
        var card = UiKit.Picture(screen, "Example", DecoratingPainter.ExampleCard, Vector2.One, new Vector2(-255, -140), new Vector2(500, 258));
        card.Transform.LocalScale = new Vector3(0.92f);
        var example = card.AddComponent<NailExample>();
        example.nailSprite = ResourceStore.GetSprite(SpriteNames.SurfaceFinger);
        example.patternColors = Palette.PatternColors.Select(Ink.ToColor).ToList();
        for (var i = 0; i < NailCount; i++)
        {
            var (nail, pattern, sticker, badge) = NailPicture(card.Transform, $"Example Nail {i}", new Vector2(-170 + 85 * i, -18), new Vector2(68, 85), 54);
            example.nail.Add(nail);
            example.pattern.Add(pattern);
            example.sticker.Add(sticker);
            example.badge.Add(badge);
            example.listNailData.Add(new NailExample.Nail());
        }
        return example;
    }

    /// <summary>The close-up shown while one nail is decorated; the decorating session switches it on.</summary>
    private static FingerExample BuildCloseUp(Transform screen)
    {
        var frame = UiKit.Picture(screen, "Close-up Example", DecoratingPainter.ExampleFrame, LeftMiddle, new Vector2(200, -60), new Vector2(280, 358));
        frame.Transform.LocalScale = new Vector3(0.9f);
        var closeUp = frame.AddComponent<FingerExample>();
        (closeUp.nail, closeUp.pattern, closeUp.sticker, closeUp.badge) = NailPicture(frame.Transform, "Nail", new Vector2(0, -18), new Vector2(150, 188), StickerPainter.Size);
        // The close-up gives its sticker the picture's own size; the scale makes that fit the nail.
        closeUp.sticker.Transform.LocalScale = new Vector3(CloseUpSticker / StickerPainter.Size);
        frame.SceneObject.SetActive(false);
        return closeUp;
    }

    /// <summary>An example nail with its pattern, its sticker and, pinned at its lower corner, the badge of its polish's symbol.</summary>
    private static (Image Nail, Image Pattern, Image Sticker, Image Badge) NailPicture(Transform parent, string name, Vector2 position, Vector2 size, float stickerSize)
    {
        var nail = UiKit.Picture(parent, name, SpriteNames.SurfaceFinger, Centre, position, size);
        nail.PreserveAspect = false;
        var pattern = UiKit.Picture(nail.Transform, "Pattern", SpriteNames.PatternNone, Centre, Vector2.Zero, size);
        pattern.PreserveAspect = false;
        var sticker = UiKit.Picture(nail.Transform, "Sticker", SpriteNames.Sticker(0), Centre, Vector2.Zero, new Vector2(stickerSize));
        var badge = UiKit.Picture(nail.Transform, "Polish Symbol", SpriteNames.PolishMark(0), Centre, new Vector2(size.X * 0.4f, -size.Y * 0.36f), new Vector2(size.X * 0.62f));
        pattern.SceneObject.SetActive(false);
        sticker.SceneObject.SetActive(false);
        badge.SceneObject.SetActive(false);
        return (nail, pattern, sticker, badge);
    }

    private static ParticleEffect Celebration(Func<Vector3, ParticleEffect> make, SceneObject screen)
    {
        var effect = make(Vector3.Zero);
        effect.Transform.SetParent(screen.Transform, keepWorld: false);
        effect.Looping = false;
        effect.SortingOrder = ScreensLayout.IngameTopOrder;
        return effect;
    }

    private static void BuildCaptureParts(IngamePanel panel, Transform screen)
    {
        var flash = UiKit.Cover(screen, "Blinking Effect", new Color(1f, 1f, 1f, 0.85f), blocksTouches: true);
        flash.SceneObject.SetActive(false);
        panel.blinkingEffect = flash.SceneObject;

        var content = UiKit.Cover(screen, "Capture Content", new Color(0.3f, 0.12f, 0.28f, 0.55f), blocksTouches: true);
        panel.picturePreview = UiKit.Element(content.Transform, "Picture Preview", Centre, Vector2.Zero, new Vector2(1280, 720)).AddComponent<Image>();
        panel.picturePreview.RaycastTarget = false;
        content.SceneObject.SetActive(false);
        panel.captureContent = content.SceneObject;
    }
}
