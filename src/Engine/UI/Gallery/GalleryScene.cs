/*
 * Assembles a demonstration scene entirely in code. Register and Builder wrap the extra pieces in
 * a delegate, and Build does the work when that delegate is run. Build makes the camera and
 * canvas, then three columns, and fills them through small Add helpers that create elements under
 * a given parent. The controls are joined by listeners that capture local variables, so the order
 * of steps in Build matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.UI.Gallery;

/// <summary>
/// Every UI piece on one screen, to look at and to drive from tests: buttons (one disabled), a slider that
/// drives a horizontal and a radial fill, rich-text colours, a fading canvas group, a tappable world nail and the
/// particle demo.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    private static readonly Color Pink = new(1f, 0.42f, 0.66f);
    private static readonly Color Mint = new(0.42f, 0.82f, 0.7f);
    private static readonly Color Lilac = new(0.68f, 0.58f, 0.95f);
    private static readonly Color Ink = new(0.33f, 0.2f, 0.4f);
    /// <summary>
    /// The unfilled part of the bar, the dial and the slider.
    /// </summary>
    private static readonly Color Track = new(0.92f, 0.84f, 0.9f);

    /// <summary>Registers the scene; each extra adds pieces of its own (the game's popups) to the gallery's canvas.</summary>
    public static void Register(params Action<Transform>[] pieces) => SceneManager.Register(Name, Builder(pieces));

    /// <summary>The scene's builder, with the extras' pieces, for a caller that registers scenes itself.</summary>
    public static Action<Scene> Builder(params Action<Transform>[] pieces) => scene => Build(scene, pieces);

    private static void Build(Scene scene, Action<Transform>[] extras)
    {
        // Comes before the canvas because Canvas.Awake measures its layout from Camera.Main.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(1f, 0.93f, 0.96f);

        var circle = GallerySprites.Circle(256);

        var root = new SceneObject("Gallery Canvas");
        root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.Overlay;
        // Keeps its defaults, which Fit also uses when there is no scaler, so a frame measured
        // before this line is still right.
        root.AddComponent<CanvasScaler>();
        var canvas = root.Transform;

        // Anchors are fractions of the parent, with y up: (0.5, 1) is the middle of the top edge,
        // and -70 moves down from it.
        var title = AddText(canvas, "Title", "UI gallery", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1200, 100), 72, Ink);
        title.Font = Font.Bold;

        // Three columns held to the left edge, the centre and the right edge, so phones and tablets both fit.
        var left = AddElement(canvas, "Left Column", new Vector2(0, 0.5f), new Vector2(230, 0), new Vector2(440, 800)).Transform;
        var middle = AddElement(canvas, "Middle Column", Vector2.One / 2, Vector2.Zero, new Vector2(620, 800)).Transform;
        var right = AddElement(canvas, "Right Column", new Vector2(1, 0.5f), new Vector2(-230, 0), new Vector2(400, 800)).Transform;

        var status = AddText(left, "Status", "Tap a button", Vector2.One / 2, new Vector2(0, -110), new Vector2(440, 80), 34, Ink);
        var clicks = 0;
        // EventSystem sets CurrentSelected before it sends the click, so a real tap shows the
        // object's name, as in "1 clicks, selected: Pink Button". The short name in what appears
        // only when OnClick is raised with no live selection.
        void Clicked(string what) => status.Value = $"{++clicks} clicks, selected: {EventSystem.CurrentSelected?.Name ?? what}";

        AddButton(left, "Pink Button", "Pink", Pink, new Vector2(0, 250)).OnClick.AddListener(() => Clicked("Pink"));
        AddButton(left, "Mint Button", "Mint", Mint, new Vector2(0, 125)).OnClick.AddListener(() => Clicked("Mint"));
        // Has no listener, so it cannot change the click count.
        AddButton(left, "Disabled Button", "Disabled", Lilac, new Vector2(0, 0)).Interactable = false;

        var bar = AddFill(middle, "Horizontal Fill", Pill(new Vector2(520, 70)), new Vector2(0, 250), new Vector2(520, 70));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        var dial = AddFill(middle, "Radial Fill", circle, new Vector2(0, 20), new Vector2(230, 230));
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;

        // Starts empty; the slider's listener below writes its text.
        var valueLabel = AddText(left, "Slider Value", "", Vector2.One / 2, new Vector2(0, -300), new Vector2(400, 60), 34, Ink);
        var slider = AddSlider(left, new Vector2(0, -220), new Vector2(400, 36));
        slider.OnValueChanged.AddListener(v =>
        {
            bar.FillAmount = v;
            dial.FillAmount = v;
            valueLabel.Value = $"Fill {MathF.Round(v * 100)} %";
        });
        // Set after the listener is attached, so the change reaches both fills and the label,
        // which then reads "Fill 60 %". Set earlier, it would be missed.
        slider.Value = 0.6f;

        // Created before the text so that it draws behind it, as siblings draw in hierarchy order.
        // The text box is 50 units narrower and 40 shorter, which leaves a margin inside the
        // panel.
        AddImage(middle, "Rich Text Panel", Rounded(new Vector2(600, 230), 40), Ink, new Vector2(0, -250), new Vector2(600, 230)).RaycastTarget = false;
        var rich = AddText(middle, "Rich Text", "Polish in <color=#FF5FA2>pink</color>, <color=yellow>sunny yellow</color> and "
            + "<color=#3FB58F>mint</color>, then add <color=orange>stickers</color>! Long lines wrap inside their box.",
            Vector2.One / 2, new Vector2(0, -250), new Vector2(550, 190), 36, Color.White);
        rich.Alignment = TextAlignment.MiddleLeft;

        AddFadingGroup(right, circle);
        AddWorldNail(right);
        AddDemoSpot(canvas);
        // Runs last, in array order, so the extras find the gallery complete.
        foreach (var extra in extras) extra(canvas);
    }

    /// <summary>A rounded rectangle drawn for one size (at half its canvas size), so its corners are not stretched.</summary>
    private static Sprite Rounded(Vector2 size, float radius) => GallerySprites.RoundedRect((int)(size.X / 2), (int)(size.Y / 2), radius / 2);

    /// <summary>
    /// A radius of half the height makes the ends semicircles: 520 x 70 gives radius 35, which
    /// Rounded halves to a 260 x 35 sprite with radius 17.5.
    /// </summary>
    private static Sprite Pill(Vector2 size) => Rounded(size, size.Y / 2);

    private static SceneObject AddElement(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiElement.Create(parent, name, anchor, position, size).SceneObject;

    private static Text AddText(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = AddElement(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// A null anchor means the parent's centre; the default is null because Vector2.One / 2 is not
    /// a compile-time constant.
    /// </summary>
    private static Image AddImage(Transform parent, string name, Sprite sprite, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = AddElement(parent, name, anchor ?? Vector2.One / 2, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The Button shares the image's object and the label is its child, so a hit on either finds
    /// the button on the way up the ancestor chain.
    /// </summary>
    private static Button AddButton(Transform parent, string name, string label, Color color, Vector2 position)
    {
        var size = new Vector2(360, 100);
        var image = AddImage(parent, name, Rounded(size, 36), color, position, size);
        // The zero size is only a placeholder, since StretchToParent fits the label to the button.
        var text = AddText(image.Transform, "Label", label, Vector2.One / 2, Vector2.Zero, Vector2.Zero, 44, Color.White);
        text.RectTransform.StretchToParent();
        text.Font = Font.Bold;
        return image.AddComponent<Button>();
    }

    private static Image AddFill(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        // The back goes in first, at the same place and size, so it shows wherever the fill above
        // it is not drawn. Callers choose the fill method and origin.
        AddImage(parent, name + " Back", sprite, Track, position, size);
        var fill = AddImage(parent, name, sprite, Pink, position, size);
        fill.Type = ImageType.Filled;
        return fill;
    }

    private static Slider AddSlider(Transform parent, Vector2 position, Vector2 size)
    {
        var pill = Pill(size);
        var track = AddImage(parent, "Slider", pill, Track, position, size);
        var slider = track.AddComponent<Slider>();
        var fill = AddImage(track.Transform, "Fill", pill, Pink, Vector2.Zero, Vector2.Zero);
        // Lets the pointer through to the track beneath, which holds the slider.
        fill.RaycastTarget = false;
        var knob = AddImage(track.Transform, "Knob", GallerySprites.Knob(128), Color.White, Vector2.Zero, new Vector2(72, 72));
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.TargetGraphic = knob;
        // Must follow the assignments above, as the fill and knob were created without a
        // meaningful position.
        slider.RefreshVisuals();
        return slider;
    }

    private static void AddFadingGroup(Transform parent, Sprite circle)
    {
        var size = new Vector2(380, 320);
        var panel = AddImage(parent, "Fading Group", Rounded(size, 40), Lilac, new Vector2(0, 180), size);
        // The group sits on the panel itself, so the panel fades along with its label and dots.
        // CanvasGroupPulse looks for the group on its own object and does nothing without one.
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<CanvasGroupPulse>();
        AddText(panel.Transform, "Label", "Fading group", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(340, 60), 38, Color.White);
        Color[] dots = [Pink, Mint, Color.White];
        // Centres fall at x = -100, 0 and 100, so dots 80 wide have gaps of 20.
        for (var i = 0; i < dots.Length; i++)
            AddImage(panel.Transform, $"Dot {i}", circle, dots[i], new Vector2(-100 + 100 * i, -40), new Vector2(80, 80));
    }

    /// <summary>A world sprite that catches taps, held by a UI column so it moves with the layout, with a UI label under it.</summary>
    private static void AddWorldNail(Transform column)
    {
        var nail = new SceneObject("World Nail");
        nail.Transform.SetParent(column, keepWorld: false);
        // World units, not canvas units: at the default 108 canvas units per world unit, -1.9 is
        // about 205 canvas units below the column's origin.
        nail.Transform.LocalPosition = new Vector3(0, -1.9f, 0);
        var sprite = nail.AddComponent<SpriteRenderer>();
        sprite.Sprite = GallerySprites.Nail(120, 160);
        sprite.Color = Pink;
        var target = nail.AddComponent<PointerTarget>();
        target.Shape = PointerTargetShape.Circle;
        target.Radius = 0.7f;
        nail.AddComponent<TapToRecolour>().Palette = [Pink, Mint, Lilac, new Color(1f, 0.8f, 0.35f)];

        var label = AddText(column, "World Nail Label", "Tap the nail", Vector2.One / 2, Vector2.Zero, new Vector2(300, 50), 34, Ink);
        // Placed in world space, overriding the zero position given above, so the nail must
        // already be in place. The label lands 0.4 below the edge of the 0.7 tap circle.
        label.Transform.Position = nail.Transform.Position + new Vector3(0, -1.1f, 0);
    }

    /// <summary>A strip along the bottom where the particle demo plays.</summary>
    private static void AddDemoSpot(Transform parent)
    {
        var spot = AddImage(parent, "Demo Spot", Rounded(new Vector2(1500, 120), 30), Color.White.WithAlpha(0.35f), Vector2.Zero, Vector2.Zero);
        spot.RaycastTarget = false;
        var rect = spot.RectTransform;
        // The anchors span the whole bottom edge, so the width in SizeDelta is added to the
        // parent's: on a 1920 canvas, 1920 - 240 = 1680. The height stays 120 because both anchors
        // have the same y.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.UnitX;
        rect.SizeDelta = new Vector2(-240, 120);
        rect.AnchoredPosition = new Vector2(0, 80);
        AddText(spot.Transform, "Label", "Particles: a fountain, a trickle, a spinning spray", Vector2.One / 2, Vector2.Zero, new Vector2(1400, 80), 34, Ink.WithAlpha(0.6f));
        // Reads the width only after the rectangle is fully set; 1680 canvas units at 108 per
        // world unit come to about 15.6.
        ParticleDemo.Build(spot.Transform, rect.WorldRect.Width);
    }
}
