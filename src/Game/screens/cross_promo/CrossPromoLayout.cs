/*
 * Builds the promotion strip under a given parent: a card, a centred row of touchable icons, and
 * the CrossPromo component that gives the icons their pictures when it starts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>A strip of the maker's other apps, for a screen to place: a soft card with a row of tappable icons.</summary>
public static class CrossPromoLayout
{
    private const float IconSize = 190;
    private const float Spacing = 210;

    public static CrossPromo Build(Transform parent, Vector2 anchor, Vector2 position, int items = 4)
    {
        var strip = UiKit.Picture(parent, "Cross Promo", CrossPromoPainter.StripName, anchor, position, new Vector2(Spacing * items + 80, 250));
        strip.PreserveAspect = false;
        var content = UiKit.Element(strip.Transform, "Content", UiKit.Centre, Vector2.Zero, strip.RectTransform.Size).Transform;
        for (var i = 0; i < items; i++)
        {
            // Offsets are centred on the middle of the row: four items land at x -315, -105, 105
            // and 315.
            var icon = UiKit.Picture(content, $"Item {i}", "", UiKit.Centre, new Vector2((i - (items - 1) / 2f) * Spacing, 4), new Vector2(IconSize), touchable: true);
            var item = icon.AddComponent<ItemCrossPromo>();
            item.icon = icon;
            item.buttonIcon = icon.AddComponent<Button>();
        }
        var promo = strip.AddComponent<CrossPromo>();
        promo.content = content;
        // Ids without a sprite are dropped here; if none is left, CrossPromo hides the items.
        promo.icons = CrossPromoPainter.PackageIds.Select(ResourceStore.GetSprite).OfType<Sprite>().ToArray();
        return promo;
    }
}
