/*
 * Builds the break card's objects in code and registers that builder as the template
 * BreakCardPanel.Open asks for. Build makes the root and its panel, then a sky with its clouds and
 * twinkles, then the card with the character, the words and the grown-ups' button. Sky and card
 * are siblings, since the panel fades the first and scales the second when it is shown. The parts
 * the panel moves or listens to are handed to it through its public fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

/// <summary>
/// The break card as a panel template, on a canvas of its own above the other panels; the character stands on the
/// card's left, drawn in the card's own order.
/// </summary>
public static class BreakCardLayout
{
    public const string TemplateName = "UI/" + nameof(BreakCardPanel);
    /// <summary>
    /// Ten below GrownUpsLayout's order, so the grown-ups' corner sorts above the break card.
    /// </summary>
    public const int SortingOrder = UIPanels<HUDSystem>.OverlaySortingOrder + 40;
    private const float CharacterScale = 0.64f;
    private static readonly Vector2 Centre = UiKit.Centre;
    private static readonly Color TitleColour = new(0.91f, 0.27f, 0.55f);

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = PanelTemplates.OverlayRoot(nameof(BreakCardPanel), SortingOrder);
        var panel = root.AddComponent<BreakCardPanel>();

        var sky = UiKit.Cover(root.Transform, "Sky", Color.White, blocksTouches: true);
        sky.Sprite = ResourceStore.GetSprite(BreakCardPainter.SkyName);
        panel.sky = sky.AddComponent<CanvasGroup>();
        // Along the sky's edges, clear of the card on every screen's shape: clouds below it, stars above it.
        var cloud = new Vector2(BreakCardPainter.Cloud.Width, BreakCardPainter.Cloud.Height);
        // Half the scaled height less 4 sinks each cloud's picture 4 units past the screen's lower
        // edge: at size 0.75 that is 63.75 - 4 = 59.75.
        foreach (var (anchor, x, size) in new[] { (Vector2.Zero, 200f, 1f), (UiKit.Bottom, -300f, 0.75f), (UiKit.Bottom, 330f, 0.85f), (new Vector2(1, 0), -200f, 1f) })
            UiKit.Picture(sky.Transform, "Cloud", BreakCardPainter.CloudName, anchor, new Vector2(x, cloud.Y * size / 2 - 4), cloud * size);
        foreach (var (anchor, x) in new[] { (UiKit.TopLeft, 220f), (Vector2.One, -220f) })
            UiKit.Picture(sky.Transform, "Twinkles", BreakCardPainter.TwinklesName, anchor, new Vector2(x, -75),
                new Vector2(BreakCardPainter.Twinkles.Width, BreakCardPainter.Twinkles.Height));
        var card = UiKit.Picture(root.Transform, "Card", BreakCardPainter.CardName, Centre, new Vector2(0, -10),
            new Vector2(BreakCardPainter.CardWidth, BreakCardPainter.CardHeight), touchable: true).Transform;
        panel.card = card;

        // A child of the card, so the character grows with it as it pops up. From the card's
        // centre, -410 is 240 units in from its left edge, under the painted moon.
        var feet = UiKit.Marker(card, "Character Feet", Centre, new Vector2(-410, -300));
        var character = CharacterFactory.Create(feet, CharacterScale);
        // The skeleton has a sorting order of its own, so it is given the order of the card's
        // canvas with the overlay offset added.
        character.GetComponent<SkeletonRenderer>()!.SortingOrder = Canvas.OverlaySortOffset + SortingOrder;
        panel.character = character.GetComponent<CharacterAnimation>();

        UiKit.Words(card, "Title", BreakCardPanel.Title, Centre, new Vector2(175, 160), new Vector2(880, 230), 92, TitleColour);
        var rest = UiKit.Words(card, "Rest", "Let's stretch, drink some water\nand rest our eyes.", Centre, new Vector2(170, -45), new Vector2(760, 150), 44);
        rest.Font = Font.Regular;

        var (width, height) = BreakCardPainter.GrownUps;
        var face = UiKit.Picture(card, "Grown-ups Button", BreakCardPainter.GrownUpsName, Centre, new Vector2(170, -235), new Vector2(width, height), touchable: true);
        face.AddComponent<ButtonBase>();
        // The label is 124 narrower than the face and moved 52 right, which leaves 114 units free
        // at the left for the painted figures and 10 at the right.
        UiKit.Words(face.Transform, "Label", "Grown-ups: play on", Centre, new Vector2(52, 4), new Vector2(width - 124, height - 24), 36);
        panel.grownUpsButton = face.AddComponent<Button>();
        return root;
    }
}
