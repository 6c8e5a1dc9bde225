/*
 * Builds the rating panel: one card with two pages on it, the question with its stars and the
 * thanks. RateUsPopup holds both pages and both star rows in its fields, shows one page at a time,
 * and lights the first stars of a row up to the rating. The star buttons are wired here, while the
 * popup's Start wires "Later".
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>The rating popup as a panel template, so the panel manager makes it on its first show.</summary>
public static class RateUsLayout
{
    public const string TemplateName = "UI/" + nameof(RateUsPopup);
    /// <summary>The game's own store package id.</summary>
    public const string PackageName = "com.pastelplay.nailsalon";
    private const int StarCount = 5;
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(nameof(RateUsPopup));
        var popup = root.AddComponent<RateUsPopup>();
        // Joined to the popup's store link when four or five stars are given.
        popup.packageName = PackageName;
        UiKit.Cover(root.Transform, "Dim", Color.Black.WithAlpha(0.45f), blocksTouches: true);
        var card = UiKit.Picture(root.Transform, "Card", RateUsPainter.CardName, Centre, new Vector2(0, 20), new Vector2(1000, 760), touchable: true).Transform;

        var main = UiKit.Element(card, "Main Rate", Centre, Vector2.Zero, new Vector2(1000, 760));
        UiKit.Words(main.Transform, "Question", "Do you love your nails?", Centre, new Vector2(0, 170), new Vector2(860, 110), 60);
        var lit = new SceneObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // The popup reads the rating from the star's name.
            var star = UiKit.Picture(main.Transform, (i + 1).ToString(), "ui_star_empty", Centre, StarSpot(i, 170), new Vector2(160, 160), touchable: true);
            // The stars share one handler, which tells them apart by the name of the selected
            // object, so the button must sit on the object named "1" to "5", not on a child.
            star.AddComponent<Button>().OnClick.AddListener(popup.ButtonStarClicked);
            var fill = UiKit.Picture(star.Transform, "Lit", "ui_star_filled", Centre, Vector2.Zero, Vector2.Zero);
            // Gives the lit star its size, which is why it is made with zero; it then covers the
            // empty star exactly.
            fill.RectTransform.StretchToParent();
            lit[i] = fill.SceneObject;
        }
        var later = UiKit.Picture(main.Transform, "Later", "ui_pill_button", Centre, new Vector2(0, -220), new Vector2(380, 140), touchable: true);
        UiKit.Words(later.Transform, "Label", "Later", Centre, new Vector2(0, 8), new Vector2(340, 100), 58, Color.White);
        popup.maybe = later.AddComponent<ButtonBase>();

        var low = UiKit.Element(card, "Low Rate", Centre, Vector2.Zero, new Vector2(1000, 760));
        UiKit.Words(low.Transform, "Thanks", "Thank you!", Centre, new Vector2(0, 160), new Vector2(860, 130), 96);
        // Filled left to right like the lit row, since the popup switches on the first ones by
        // index. These stars carry no button, so their names are not read as ratings.
        var given = new SceneObject[StarCount];
        for (var i = 0; i < StarCount; i++)
            given[i] = UiKit.Picture(low.Transform, $"Star {i + 1}", "ui_star_filled", Centre, StarSpot(i, 130) + new Vector2(0, -10), new Vector2(120, 120)).SceneObject;
        UiKit.Words(low.Transform, "Note", "We will make it even prettier", Centre, new Vector2(0, -170), new Vector2(860, 80), 44, UiKit.Ink.WithAlpha(0.8f));
        // The popup's Show sets the same starting state again, as a low rating leaves this page
        // on.
        low.SetActive(false);

        popup.mainRate = main;
        popup.lowRate = low;
        popup.stars = lit;
        popup.starsFrame2 = given;
        return root;
    }

    /// <summary>
    /// Centres the row on the card: with five stars 170 apart, index 0 is at -340, index 2 at 0 and
    /// index 4 at 340.
    /// </summary>
    private static Vector2 StarSpot(int index, float spacing) => new((index - (StarCount - 1) / 2f) * spacing, 0);
}
