using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The session's controls around the zoomed nail: the item menu bar across the top, the colour bar under it,
/// the tool column at the right edge (the brushes and the eraser, and in the sticker step the sticker's size
/// and turn in their place), the return button top left and step navigation in a bottom corner. Hidden places
/// are off screen at any window shape; the shown ones keep to their edge of the window when it changes shape.
/// </summary>
public static class SessionBars
{
    /// <summary>The tool column's own height; the session moves it up or down, clear of the nails.</summary>
    public const float ToolColumnY = -0.9f;
    /// <summary>From the view's side to the close-up example's edge.</summary>
    public const float CloseUpInset = 0.15f;
    /// <summary>The tool bar and the sticker's column, one above the other's place.</summary>
    private static readonly Vector2 ColumnSize = new(190, 560);
    /// <summary>Beyond the right edge of even the widest phone (or, for a column at the left, its left edge).</summary>
    public const float ToolBarHiddenX = 14f;
    /// <summary>From the view's side to the tool column's middle.</summary>
    public const float ColumnInset = 1.15f;
    private const float MenuMargin = 130f;
    public const float BottomRowY = -4.15f;
    /// <summary>The step buttons: next this far in from the side of the view, previous this far above it.</summary>
    public const float StepInset = 1.1f, PreviousAbove = 1.55f;
    private static readonly Vector2 RoundButton = new(150, 150);

    public static void Build(Transform root, SessionPlay session, float viewWidth)
    {
        var halfWidth = viewWidth / 2f;
        BuildMenuBar(root, session);
        BuildColorBar(root, session);
        BuildToolBar(root, session, halfWidth);
        BuildNavigation(root, session, halfWidth);
        BuildStickerControls(root, session, halfWidth);
    }

    private static void BuildMenuBar(Transform root, SessionPlay session)
    {
        var bar = UiKit.ImageAt(root, "Menu Bar", Sprite(DecoratingPainter.MenuBar), new Vector3(0, DecoratingLayout.MenuHiddenY, 0), new Vector2(0, 170));
        UiKit.StretchAcross(bar.RectTransform, MenuMargin);
        bar.RaycastTarget = false;
        var items = UiKit.ElementAt(bar.Transform, "Items", bar.Transform.Position);
        items.AddComponent<ItemRow>().margin = 1.2f;
        session.holderTrans = bar.Transform;
        session.holder = items.Transform;
        session.menuPosToMove = UiKit.ElementAt(root, "Menu Shown", new Vector3(0, DecoratingLayout.MenuShownY, 0)).Transform;
        session.paintInteract = DecoratingTemplates.PolishButton;
        session.pattern = DecoratingTemplates.PatternButton;
        session.sticker = DecoratingTemplates.StickerButton;
        session.stickerSpawn = DecoratingTemplates.StickerSpawn;
        session.locker = DecoratingTemplates.Locker;
    }

    private static void BuildColorBar(Transform root, SessionPlay session)
    {
        var bar = UiKit.ImageAt(root, "Colour Bar", Sprite(DecoratingPainter.MenuBar), new Vector3(0, 10, 0), new Vector2(560, 130));
        bar.RaycastTarget = false;
        var positions = new Transform[4];
        for (var i = 0; i < positions.Length; i++)
        {
            var x = (i - 1.5f) * 1.15f;
            var button = UiKit.ImageAt(bar.Transform, $"Colour {i}", Sprite(SpriteNames.PatternColor(i)), new Vector3(x, 10, 0), new Vector2(100, 100));
            button.AddComponent<ColorPattern>().id = i;
            positions[i] = button.Transform;
        }
        var pointer = UiKit.ImageAt(bar.Transform, "Chosen Colour", Sprite("ui_star_filled"), new Vector3(0, 10.8f, 0), new Vector2(64, 64));
        pointer.RaycastTarget = false;
        bar.SceneObject.SetActive(false);
        session.colorPatternHolder = bar.SceneObject;
        session.colorTrans = positions;
        session.pointerTrans = pointer.Transform;
    }

    private static void BuildToolBar(Transform root, SessionPlay session, float halfWidth)
    {
        var bar = UiKit.ImageAt(root, "Tool Bar", Sprite(DecoratingPainter.ToolBar), new Vector3(ToolBarHiddenX, ToolColumnY, 0), ColumnSize);
        bar.RaycastTarget = false;
        var at = bar.Transform.Position;
        session.bigButton = UiKit.ButtonAt<ButtonBase>(bar.Transform, "Big Brush", Sprite("ui_button_brush_big"), at + new Vector3(0, 1.6f, 0), RoundButton);
        session.smallButton = UiKit.ButtonAt<ButtonBase>(bar.Transform, "Small Brush", Sprite("ui_button_brush_small"), at, RoundButton);
        session.eraseButton = UiKit.ButtonAt<ButtonBase>(bar.Transform, "Eraser", Sprite("ui_button_eraser"), at - new Vector3(0, 1.6f, 0), RoundButton);
        session.bigBrush = session.bigButton.GetComponent<Image>()!;
        session.smallBrush = session.smallButton.GetComponent<Image>()!;
        session.buttonTrans = bar.Transform;
        session.buttonPosToMove = UiKit.ElementAt(root, "Tool Bar Shown", new Vector3(ShownColumnX(halfWidth), ToolColumnY, 0), anchor: UiKit.Right).Transform;
    }

    /// <summary>Where the tool column stands, its right side a little in from the view's right edge.</summary>
    private static float ShownColumnX(float halfWidth) => halfWidth - ColumnInset;

    private static void BuildNavigation(Transform root, SessionPlay session, float halfWidth)
    {
        // Under the menu bar, so the row of items can use the whole width on a narrow screen.
        var top = new Vector3(-halfWidth + 1.1f, 2.3f, 0);
        session.returnButton = Hidden(UiKit.ButtonAt<RippleButton>(root, "Return", Sprite("ui_button_return"), top, RoundButton, UiKit.TopLeft));
        var next = new Vector3(halfWidth - StepInset, BottomRowY, 0);
        session.nextButton = Hidden(UiKit.ButtonAt<RippleButton>(root, "Next", Sprite("ui_button_next"), next, RoundButton, UiKit.BottomRight));
        // Above next: the tool bar has slid away whenever previous shows, and the corner beside next is the character's.
        session.previousButton = Hidden(UiKit.ButtonAt<RippleButton>(root, "Previous", Sprite("ui_button_previous"), next + new Vector3(0, PreviousAbove, 0), RoundButton, UiKit.BottomRight));
        // By step: paint and pattern lead on, the sticker step's next finishes the nail.
        session.nextButtonSprite = [Sprite("ui_button_next"), Sprite("ui_button_next"), Sprite("ui_button_finish"), Sprite("ui_button_finish")];
        session.previousButtonSprite = Enumerable.Repeat(Sprite("ui_button_previous"), 4).ToArray();
    }

    /// <summary>
    /// The sticker step's column, in the tool bar's place while the tool bar is away: the sticker picked at the
    /// top, its size slider standing upright (up is larger), and the turn button at the bottom, well apart.
    /// </summary>
    private static void BuildStickerControls(Transform root, SessionPlay session, float halfWidth)
    {
        var at = new Vector3(ShownColumnX(halfWidth), ToolColumnY, 0);
        var holder = UiKit.ImageAt(root, "Sticker Controls", Sprite(DecoratingPainter.ToolBar), at, ColumnSize, UiKit.Right);
        holder.RaycastTarget = false;
        var preview = UiKit.ImageAt(holder.Transform, "Current Sticker", null, at + new Vector3(0, 2.1f, 0), new Vector2(256, 256));
        preview.RaycastTarget = false;
        preview.PreserveAspect = true;
        preview.Transform.LocalScale = new Vector3(0.33f);
        session.stickerHolder = preview;
        session.zoomSlider = SizeSlider(holder.Transform, at + new Vector3(0, 0.28f, 0));
        session.rotateButton = UiKit.ButtonAt<RippleButton>(holder.Transform, "Rotate", Sprite("ui_button_rotate"), at - new Vector3(0, 1.95f, 0), new Vector2(130, 130));
        holder.SceneObject.SetActive(false);
        session.zoomHolder = holder.SceneObject;
    }

    private static Slider SizeSlider(Transform parent, Vector3 at)
    {
        var track = UiKit.ImageAt(parent, "Sticker Size", Sprite(DecoratingPainter.SliderTrack), at, new Vector2(200, 44));
        track.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var slider = track.AddComponent<Slider>();
        var knob = UiKit.ImageAt(track.Transform, "Knob", Sprite(DecoratingPainter.SliderKnob), at, new Vector2(84, 84));
        slider.HandleRect = knob.RectTransform;
        slider.TargetGraphic = knob;
        slider.SetValueWithoutNotify(1f);
        slider.RefreshVisuals();
        return slider;
    }

    private static T Hidden<T>(T component) where T : Component
    {
        component.SceneObject.SetActive(false);
        return component;
    }

    private static Sprite? Sprite(string name) => ResourceStore.GetSprite(name);
}
