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

    public static TutorialPanel Build(Transform menuDesignButton, Transform playButton, Transform nail, Transform[] stroke)
    {
        var canvas = UiKit.WorldCanvas("Tutorial", SortingOrder);
        var hand = UiKit.Picture(canvas.Transform, "Hand", "ui_pointer_hand", UiKit.Centre, Vector2.Zero, HandSize);
        hand.RectTransform.Pivot = Fingertip;
        hand.Transform.Position = menuDesignButton.Position + new Vector3(1, -1, 0);
        var tutorial = canvas.AddComponent<TutorialPanel>();
        tutorial.menuTutTrans = menuDesignButton;
        tutorial.ingameTutPlayTrans = playButton;
        tutorial.ingameTutNailTrans = nail;
        tutorial.handTrans = hand.Transform;
        tutorial.movePos = stroke;
        canvas.SceneObject.SetActive(false);
        return tutorial;
    }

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
