using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Gallery;

/// <summary>
/// Every UI piece on one screen, to look at and to drive from tests: buttons (one disabled), a slider that
/// drives a horizontal and a radial fill, rich-text colours, a fading canvas group and a tappable world nail.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    private static readonly Color Pink = new(1f, 0.42f, 0.66f);
    private static readonly Color Mint = new(0.42f, 0.82f, 0.7f);
    private static readonly Color Lilac = new(0.68f, 0.58f, 0.95f);
    private static readonly Color Ink = new(0.33f, 0.2f, 0.4f);
    private static readonly Color Track = new(0.92f, 0.84f, 0.9f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(1f, 0.93f, 0.96f);

        var rounded = GallerySprites.RoundedRect(256, 128, 48);
        var circle = GallerySprites.Circle(256);

        var root = new SceneObject("Gallery Canvas");
        root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.Overlay;
        root.AddComponent<CanvasScaler>();
        var canvas = root.Transform;

        var title = AddText(canvas, "Title", "UI gallery", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1200, 100), 72, Ink);
        title.Font = Font.Bold;

        var status = AddText(canvas, "Status", "Tap a button", Vector2.One / 2, new Vector2(-600, -110), new Vector2(560, 80), 34, Ink);
        var clicks = 0;
        void Clicked(string what) => status.Value = $"{++clicks} clicks, selected: {EventSystem.CurrentSelected?.Name ?? what}";

        AddButton(canvas, "Pink Button", "Pink", rounded, Pink, new Vector2(-600, 250)).OnClick.AddListener(() => Clicked("Pink"));
        AddButton(canvas, "Mint Button", "Mint", rounded, Mint, new Vector2(-600, 125)).OnClick.AddListener(() => Clicked("Mint"));
        AddButton(canvas, "Disabled Button", "Disabled", rounded, Lilac, new Vector2(-600, 0)).Interactable = false;

        var bar = AddFill(canvas, "Horizontal Fill", rounded, new Vector2(150, 250), new Vector2(520, 70));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        var dial = AddFill(canvas, "Radial Fill", circle, new Vector2(150, 20), new Vector2(230, 230));
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;

        var valueLabel = AddText(canvas, "Slider Value", "", Vector2.One / 2, new Vector2(-600, -300), new Vector2(460, 60), 34, Ink);
        var slider = AddSlider(canvas, rounded, circle, new Vector2(-600, -220), new Vector2(460, 36));
        slider.OnValueChanged.AddListener(v =>
        {
            bar.FillAmount = v;
            dial.FillAmount = v;
            valueLabel.Value = $"Fill {MathF.Round(v * 100)} %";
        });
        slider.Value = 0.6f;

        AddImage(canvas, "Rich Text Panel", rounded, Ink, new Vector2(150, -250), new Vector2(600, 250)).RaycastTarget = false;
        var rich = AddText(canvas, "Rich Text", "Polish in <color=#FF5FA2>pink</color>, <color=yellow>sunny yellow</color> and "
            + "<color=#3FB58F>mint</color>, then add <color=purple>stickers</color>! Long lines wrap inside their box.",
            Vector2.One / 2, new Vector2(150, -250), new Vector2(550, 210), 36, Color.White);
        rich.Alignment = TextAlignment.UpperLeft;

        AddFadingGroup(canvas, rounded, circle);
        AddWorldNail(canvas);
        AddDemoSpot(canvas, rounded);
    }

    private static SceneObject AddElement(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.AddComponent<RectTransform>().Place(anchor, size, position);
        return obj;
    }

    private static Text AddText(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = AddElement(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    private static Image AddImage(Transform parent, string name, Sprite sprite, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = AddElement(parent, name, anchor ?? Vector2.One / 2, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Button AddButton(Transform parent, string name, string label, Sprite sprite, Color color, Vector2 position)
    {
        var image = AddImage(parent, name, sprite, color, position, new Vector2(360, 100));
        var text = AddText(image.Transform, "Label", label, Vector2.One / 2, Vector2.Zero, Vector2.Zero, 44, Color.White);
        text.RectTransform.StretchToParent();
        text.Font = Font.Bold;
        return image.AddComponent<Button>();
    }

    private static Image AddFill(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        AddImage(parent, name + " Back", sprite, Track, position, size);
        var fill = AddImage(parent, name, sprite, Pink, position, size);
        fill.Type = ImageType.Filled;
        return fill;
    }

    private static Slider AddSlider(Transform parent, Sprite rounded, Sprite circle, Vector2 position, Vector2 size)
    {
        var track = AddImage(parent, "Slider", rounded, Track, position, size);
        var slider = track.AddComponent<Slider>();
        var fill = AddImage(track.Transform, "Fill", rounded, Pink, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        var knob = AddImage(track.Transform, "Knob", circle, Color.White, Vector2.Zero, new Vector2(72, 72));
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.TargetGraphic = knob;
        slider.RefreshVisuals();
        return slider;
    }

    private static void AddFadingGroup(Transform parent, Sprite rounded, Sprite circle)
    {
        var panel = AddImage(parent, "Fading Group", rounded, Lilac, new Vector2(660, 180), new Vector2(380, 320));
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<CanvasGroupPulse>();
        AddText(panel.Transform, "Label", "Fading group", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(340, 60), 38, Color.White);
        Color[] dots = [Pink, Mint, Color.White];
        for (var i = 0; i < dots.Length; i++)
            AddImage(panel.Transform, $"Dot {i}", circle, dots[i], new Vector2(-100 + 100 * i, -40), new Vector2(80, 80));
    }

    /// <summary>A world sprite that catches taps, with a UI label moved to a world point under it.</summary>
    private static void AddWorldNail(Transform canvas)
    {
        var nail = new SceneObject("World Nail");
        nail.Transform.Position = new Vector3(6.1f, -2.6f, 0);
        var sprite = nail.AddComponent<SpriteRenderer>();
        sprite.Sprite = GallerySprites.Nail(120, 160);
        sprite.Color = Pink;
        var target = nail.AddComponent<PointerTarget>();
        target.Shape = PointerTargetShape.Circle;
        target.Radius = 0.7f;
        nail.AddComponent<TapToRecolour>().Palette = [Pink, Mint, Lilac, new Color(1f, 0.8f, 0.35f)];

        var label = AddText(canvas, "World Nail Label", "Tap the nail", Vector2.One / 2, Vector2.Zero, new Vector2(300, 50), 34, Ink);
        label.Transform.Position = nail.Transform.Position + new Vector3(0, -1.2f, 0);
    }

    /// <summary>Room kept for the tween and particle demos.</summary>
    private static void AddDemoSpot(Transform parent, Sprite rounded)
    {
        var spot = AddImage(parent, "Demo Spot", rounded, Color.White.WithAlpha(0.55f), new Vector2(0, 80), new Vector2(1500, 120), new Vector2(0.5f, 0f));
        spot.RaycastTarget = false;
        AddText(spot.Transform, "Label", "Tween and particle demos go here", Vector2.One / 2, Vector2.Zero, new Vector2(1400, 80), 34, Ink.WithAlpha(0.6f));
    }
}
