using System.Numerics;
using Engine.Core;

/// <summary>
/// The first-run tutorial overlay, for the game scene to place: a pointing hand on a canvas above the screens,
/// switched off until the title screen switches it on. The targets are markers on the screens it points at.
/// </summary>
public static class TutorialLayout
{
    public const int SortingOrder = ScreensLayout.StoryOrder + 10;
    private static readonly Vector2 HandSize = new(200, 250);
    // The sprite's fingertip, so the hand's position is where it points.
    private static readonly Vector2 Fingertip = new(0.42f, 1f);

    /// <param name="menuDesign">the marker of step 1, on the menu's design card</param>
    /// <param name="play">the marker of step 2, by the decorating screen's play button</param>
    public static TutorialPanel Build(Transform menuDesign, Transform play, Transform nail, Transform[] stroke)
    {
        var canvas = UiKit.WorldCanvas("Tutorial", SortingOrder);
        var hand = UiKit.Picture(canvas.Transform, "Hand", "ui_pointer_hand", UiKit.Centre, Vector2.Zero, HandSize);
        hand.RectTransform.Pivot = Fingertip;
        hand.Transform.Position = menuDesign.Position + new Vector3(1, -1, 0);
        var tutorial = canvas.AddComponent<TutorialPanel>();
        tutorial.menuTutTrans = menuDesign;
        tutorial.ingameTutPlayTrans = play;
        tutorial.ingameTutNailTrans = nail;
        tutorial.handTrans = hand.Transform;
        tutorial.movePos = stroke;
        canvas.SceneObject.SetActive(false);
        return tutorial;
    }

    // The hand stands 1 right of its marker and bobs below it (steps 1 and 2): on the design card it points at the
    // picture and leaves the word readable; at the play button, the lowest of its column, it comes up from below.

    /// <summary>The marker of step 1, on a choice card: the hand then points at the card's picture, above its word.</summary>
    public static Transform MarkDesignCard(Transform card) => UiKit.Marker(card, "Tutorial Mark", UiKit.Centre, new Vector2(-58, 239));

    /// <summary>The marker of step 2, by the play button: the hand then comes up to the button from below.</summary>
    public static Transform MarkPlayButton(Transform button) => UiKit.Marker(button, "Tutorial Mark", UiKit.Centre, new Vector2(-59, 124));

    /// <summary>Four markers of a zig-zag painting stroke over a nail, from its tip to its base, as children of <paramref name="nail"/>.</summary>
    public static Transform[] StrokeOver(Transform nail, float width, float height)
    {
        Vector3[] offsets =
        [
            new(-width / 2, height / 2, 0), new(width / 2, height / 6, 0),
            new(-width / 2, -height / 6, 0), new(width / 2, -height / 2, 0),
        ];
        return offsets.Select((offset, i) =>
        {
            var marker = new SceneObject($"Stroke {i}");
            marker.Transform.SetParent(nail, keepWorld: false);
            marker.Transform.LocalPosition = offset;
            return marker.Transform;
        }).ToArray();
    }
}
