/*
 * Builds the gate's panel in code and stores its working parts in the popup's public fields.
 * ParentalGate.Ask calls Register when the store has no such template yet, and Build then serves
 * as the template under TemplateName. Nothing is wired here: the popup's Start adds the listeners
 * to the keys and the close button, and its Ask fills in the request and the boxes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// The grown-ups' gate as a panel template. It carries a canvas of its own that sorts above everything, the
/// full-screen ads included (the SDK's sort at 30 000), since a link is asked for from inside them too.
/// </summary>
public static class ParentalGateLayout
{
    public const string TemplateName = "UI/" + nameof(ParentalGatePopup);
    public const int SortingOrder = 100_000;
    private const float KeySize = 160, KeySpacing = 185;
    private static readonly Vector2 Centre = UiKit.Centre;
    private static readonly Color RequestColour = new(0.91f, 0.27f, 0.55f);

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = PanelTemplates.OverlayRoot(nameof(ParentalGatePopup), SortingOrder);
        var popup = root.AddComponent<ParentalGatePopup>();

        UiKit.Cover(root.Transform, "Dim", new Color(0.3f, 0.12f, 0.28f, 0.6f), blocksTouches: true);
        var card = UiKit.Picture(root.Transform, "Card", ParentalGatePainter.CardName, Centre, new Vector2(0, -10),
            new Vector2(ParentalGatePainter.CardWidth, ParentalGatePainter.CardHeight), touchable: true).Transform;
        popup.card = card;
        popup.note = UiKit.Words(card, "Note", ParentalGatePopup.Prompt, Centre, new Vector2(0, 270), new Vector2(1000, 80), 50);
        popup.request = UiKit.Words(card, "Request", "", Centre, new Vector2(0, 182), new Vector2(1080, 110), 84, RequestColour);

        var row = UiKit.Element(card, "Answer", Centre, new Vector2(0, 40), new Vector2(520, 150)).Transform;
        // The offsets are -160, 0 and 160, so the row is centred only while there are three
        // digits. The array runs left to right, the order in which the popup fills it.
        popup.slots = Enumerable.Range(0, ParentalGatePopup.Digits).Select(i =>
        {
            var slot = UiKit.Picture(row, $"Slot {i}", ParentalGatePainter.SlotName, Centre, new Vector2((i - 1) * 160, 0), new Vector2(130, 150));
            var digit = UiKit.Words(slot.Transform, "Digit", "", Centre, new Vector2(0, 4), new Vector2(120, 140), 100);
            return digit;
        }).ToArray();

        // The index must be the digit itself, because the popup's Start binds keys[d] to Press(d).
        popup.keys = new Button[10];
        for (var digit = 0; digit <= 9; digit++)
        {
            // 1 to 5 on the top row, 6 to 9 and 0 below, as on a phone's number row.
            var place = (digit + 9) % 10;
            // Digit 1 has place 0 and lands at (-370, -125); digit 0 has place 9 and lands at
            // (370, -300), under the 5.
            var position = new Vector2((place % 5 - 2) * KeySpacing, place < 5 ? -125 : -300);
            var key = UiKit.Picture(card, $"Key {digit}", ParentalGatePainter.KeyName(digit), Centre, position, new Vector2(KeySize), touchable: true);
            // Keeps the nearly clear corners of the key's picture from taking touches.
            key.AlphaHitTestMinimumThreshold = 0.1f;
            popup.keys[digit] = key.AddComponent<Button>();
        }
        popup.closeButton = UiKit.RoundButton(card, "Close Button", ButtonPainter.ButtonName("close"), Centre, new Vector2(545, 360), 140);
        return root;
    }
}
