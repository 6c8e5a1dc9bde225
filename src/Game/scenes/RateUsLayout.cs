/*
 * Builds the rating popup in code and offers it as a template under TemplateName. One card holds
 * two pages of the same size: the question with tappable stars and a Later button, and a thank-you
 * page that starts switched off. Build passes both pages, their star arrays and the Later button
 * to the RateUsPopup component, which is given the star taps as well.
 */
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.UI;

/// <summary>The rating popup as a panel template, so the panel manager makes it on its first show.</summary>
public static class RateUsLayout
{
    public const string TemplateName = "UI/" + nameof(RateUsPopup);
    /// <summary>The game's own store package id.</summary>
    public const string PackageName = "com.pastelplay.nailsalon";
    /// <summary>
    /// Sizes both star arrays and also sets the middle of the row in StarSpot.
    /// </summary>
    private const int StarCount = 5;

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(nameof(RateUsPopup));
        root.AddComponent<RectTransform>().StretchToParent();
        var popup = root.AddComponent<RateUsPopup>();
        popup.packageName = PackageName;
        UiParts.Shade(root.Transform, "Dim", Color.Black.WithAlpha(0.45f), catchesTaps: true);
        var card = UiParts.Picture(root.Transform, "Card", "ui_rate_card", new Vector2(0, 20), new Vector2(1000, 760), catchesTaps: true).Transform;

        var main = UiParts.Element(card, "Main Rate", Vector2.Zero, new Vector2(1000, 760));
        UiParts.Label(main.Transform, "Question", "Do you love your nails?", new Vector2(0, 170), new Vector2(860, 110), 60, UiParts.Ink);
        var lit = new SceneObject[StarCount];
        // Every star shares one click handler, so the names "1" to "5" are what tells them apart;
        // changing them changes the rating that is read.
        for (var i = 0; i < StarCount; i++)
        {
            // The popup reads the rating from the star's name.
            var star = UiParts.Picture(main.Transform, (i + 1).ToString(), "ui_star_empty", StarSpot(i, 170), new Vector2(160, 160), catchesTaps: true);
            star.AddComponent<Button>().OnClick.AddListener(popup.ButtonStarClicked);
            // The filled star is a child stretched over the empty one, so its zero size is only a
            // placeholder. lit[i] belongs to the star named i + 1.
            var fill = UiParts.Picture(star.Transform, "Lit", "ui_star_filled", Vector2.Zero, Vector2.Zero);
            fill.RectTransform.StretchToParent();
            lit[i] = fill.SceneObject;
        }
        var later = UiParts.Picture(main.Transform, "Later", "ui_pill_button", new Vector2(0, -220), new Vector2(380, 140), catchesTaps: true);
        UiParts.Label(later.Transform, "Label", "Later", new Vector2(0, 8), new Vector2(340, 100), 58, Color.White);
        popup.maybe = later.AddComponent<ButtonBase>();

        var low = UiParts.Element(card, "Low Rate", Vector2.Zero, new Vector2(1000, 760));
        UiParts.Label(low.Transform, "Thanks", "Thank you!", new Vector2(0, 160), new Vector2(860, 130), 96, UiParts.Ink);
        var given = new SceneObject[StarCount];
        // These stars only display: they get no button, and sit closer together than the tappable
        // row.
        for (var i = 0; i < StarCount; i++)
            given[i] = UiParts.Picture(low.Transform, $"Star {i + 1}", "ui_star_filled", StarSpot(i, 130) + new Vector2(0, -10), new Vector2(120, 120)).SceneObject;
        UiParts.Label(low.Transform, "Note", "We will make it even prettier", new Vector2(0, -170), new Vector2(860, 80), 44, UiParts.Ink.WithAlpha(0.8f));
        low.SetActive(false);

        popup.mainRate = main;
        popup.lowRate = low;
        popup.stars = lit;
        popup.starsFrame2 = given;
        // Switched off last, once all fields are set, so the template is returned inactive.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Centres the row on zero. With five stars the middle index is 2, so a spacing of 170 gives x
    /// = -340, -170, 0, 170, 340. Dividing by 2f keeps the half step an even count would need.
    /// </summary>
    private static Vector2 StarSpot(int index, float spacing) => new((index - (StarCount - 1) / 2f) * spacing, 0);
}
